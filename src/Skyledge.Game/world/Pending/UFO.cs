namespace Skyledge;

// Stand-in until the battle core branch lands; deleted on merge.
public class UFO : Entity
{
    public virtual void Thief(Fulcrum fulcrum) { }
}
