using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The goal of a stage: a marker with a treasure chest, shown ahead of the climber, reached, and moved on.</summary>
public class Destination : Entity
{
    DestinationView? _currentView;
    // Made with the goal (while the battle loads), so that reaching it makes no timer.
    readonly TimerHandle _delayTimer;

    public int meter;

    public Destination() => _delayTimer = new TimerHandle(Celebrate);

    public override void Initialize()
    {
        unload = false;
        _currentView = view as DestinationView;
    }

    public void OnAppear()
    {
        view?.SetActive(true);
        Util.Play(_currentView?.chestAnimator, "baoxiang_daiji", 0, 0f);
        position = new Vector3(0f, meter, 0f);
        var data = PoolManager.Pop<FollowViewCreateSignalData>();
        data.viewTypes.Add(UITipViewType.Destination);
        // A record fresh from the pool would otherwise claim to come from a coin.
        data.from = FollowFrom.None;
        data.target = view?.transform;
        data.content = NumberText.Of(meter);
        Dispatcher.instance.Dispatch(SignalName.FOLLOE_VIEW_CREATE, data);
    }

    public void OnReach()
    {
        Util.Play(_currentView?.animator, "zhongdian", 0, 0f);
        Util.Play(_currentView?.chestAnimator, "baoxiang_xiaoshi", 0, 0f);
        var length = Util.GetClip(_currentView?.animator, "zhongdian")?.length ?? 0f;
        // A celebration still pending from an earlier reach is replaced, never shown late; the one timer
        // serves every reach.
        Timers.Start(_delayTimer, length);
    }

    void Celebrate()
    {
        _currentView?.celebrate?.SetActive(true);
        AudioManager.instance.PlayAudio(SoundId.DESTINATION, -1f, false, 1f);
    }

    public void OnDisapper()
    {
        view?.SetActive(false);
        _currentView?.celebrate?.SetActive(false);
    }

    public override void Unload()
    {
        base.Unload();
        _currentView = null;
        Timers.Cancel(_delayTimer);
    }
}
