namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public class YSObject
{
    public virtual void Reset() { }
}
