namespace Skyledge;

/// <summary>The thief. So far only the hook the wall calls when it lets the thief take a hold; its flight comes with the battle rules.</summary>
public class UFO : Entity
{
    public virtual void Thief(Fulcrum fulcrum) { }
}
