using Skyledge.Engine;

namespace Skyledge;

/// <summary>The backdrop of a natural sprint: streaks rushing past, shown while the sprint lasts and faded out after it.</summary>
public class SprintPlane : UIView
{
    readonly SignalListeners _listeners = new();

    Animator? _animator;
    MeshRenderer? _meshRenderer;
    bool _latestActive;
    TimerHandle? _hideTimer;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _meshRenderer = GetComponent<MeshRenderer>();
        if (_meshRenderer != null) _meshRenderer.enabled = false;
        _listeners.Listen<SprintSignalData>(SignalName.SPRINT, OnSprint);
        _listeners.Listen<CombatExitSignalData>(SignalName.COMBAT_EXIT, OnCombatExit);
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        Timers.Cancel(_hideTimer);
    }

    void OnSprint(SprintSignalData data)
    {
        // Only the earned sprint has a backdrop; the revive invincibility neither shows nor keeps it.
        if (data.sprintType != SprintType.Natural) return;
        _latestActive = data.active;
        if (data.active)
        {
            if (_meshRenderer != null) _meshRenderer.enabled = true;
            Util.Play(_animator, "chongci_bg_1", 0, 0f);
            return;
        }
        Util.Play(_animator, "chongci_bg_3", 0, 0f);
        // One timer kept for every sprint's end: a new one (and its callback) per sprint would be garbage.
        Timers.Start(_hideTimer ??= new TimerHandle(HideUnlessActive), Util.GetClip(_animator, "chongci_bg_3")?.length ?? 0f);
    }

    void HideUnlessActive()
    {
        if (_meshRenderer != null) _meshRenderer.enabled = _latestActive;
    }

    void OnCombatExit(CombatExitSignalData? data)
    {
        if (_meshRenderer != null) _meshRenderer.enabled = false;
    }
}
