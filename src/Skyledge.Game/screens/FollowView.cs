using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A small view floating over the battle, standing still where its template puts it: tips that followed
/// their hold or chest through the world would sweep over the climber. It keeps the object it was shown for.
/// </summary>
public class FollowView : UIView
{
    protected Transform? _target;

    public Transform? target => _target;

    public virtual void OnShow(FollowViewCreateSignalData data)
    {
        _target = data.target;
        SetActive(true);
    }

    /// <summary>Counts a view's life down; at its end the view lets go of its target and hides.</summary>
    protected static bool CountDown(ref float delayTime)
    {
        if (delayTime <= 0f) return false;
        delayTime -= Time.deltaTime;
        return delayTime <= 0f;
    }
}
