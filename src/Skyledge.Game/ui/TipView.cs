using Skyledge.Engine;

namespace Skyledge;

/// <summary>A short message over every panel that hands itself back to the pool when its animation is over.</summary>
public sealed class TipView : UIView
{
    internal Text? _content;
    float _duration;
    TimerHandle? _timer;

    public float duration => _duration;

    protected override void Awake()
    {
        _duration = GetComponent<LegacyAnimation>()?.clip?.length ?? 0f;
    }

    public void Tip(int contentId)
    {
        if (_content != null) _content.text = Util.GetText(contentId);
        // A tip reused before its last showing ended starts its life over.
        Timers.Cancel(_timer);
        _timer = Timers.Register(_duration, Delay);
    }

    internal void Delay()
    {
        _timer = null;
        // The preloader destroys every pooled object after a battle, a tip on show included.
        if (isDestroyed) return;
        ResourceManager.instance.Unload(sceneObject);
    }
}
