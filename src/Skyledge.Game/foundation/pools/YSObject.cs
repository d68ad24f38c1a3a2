namespace Skyledge;

/// <summary>
/// Base of every pooled record. A record comes back to its pool through <see cref="Reset"/>, so a
/// record that carries state worth clearing overrides it; the next taker starts from what it leaves.
/// </summary>
public class YSObject
{
    public virtual void Reset() { }
}
