using Skyledge.Engine;

namespace Skyledge;

/// <summary>A floating tip that follows an object of the battle.</summary>
public sealed class FollowViewCreateSignalData : YSObject
{
    public bool crit;
    public string content = "";
    public float delayTime;
    public Transform? target;
    public FollowFrom from = FollowFrom.None;
    // Room for the kinds of one tip, so that a pooled record filled again grows no list.
    public readonly List<UITipViewType> viewTypes = new(2);

    // The delay is left as it was: every sender sets it.
    public override void Reset()
    {
        crit = false;
        content = "";
        target = null;
        viewTypes.Clear();
        from = FollowFrom.None;
    }
}
