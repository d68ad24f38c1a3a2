using Skyledge.Engine;

namespace Skyledge;

/// <summary>The first-time hints of a battle: the first tap and the first sprint, each shown once per player.</summary>
public sealed class CombatGuide : Singleton<CombatGuide>
{
    /// <summary>Input stays closed this long once a hint shows, so a tap already on its way cannot dismiss it unseen.</summary>
    const float SHIELD_SECONDS = 1f;

    CombatGuideView? _guideView;
    Action? _held;

    /// <summary>Set while a recorded run is played back without panels: a hint then ends when the recording says.</summary>
    public bool holdForPlayback;

    /// <summary>Runs whenever a hint has been dismissed, before what waited for it (the run's recorder listens).</summary>
    public Action? guideEnded;

    /// <summary>Takes the hint panel when the player still has a hint to see.</summary>
    public void CreateView()
    {
        var guide = PlayerDataOperator.instance.playerData?.playerGuide;
        if (guide == null || (!guide.firstCombat && !guide.firstSprint)) return;
        _guideView = UIManager.instance.GetSingleUI(UIName.CombatGuide) as CombatGuideView;
    }

    /// <summary>Shows hint <paramref name="content"/>; <paramref name="call"/> runs when the player has dismissed it.</summary>
    public void StartGuide(int content, Action? call)
    {
        var then = call;
        call = () =>
        {
            guideEnded?.Invoke();
            then?.Invoke();
        };
        if (_guideView == null || _guideView.isDestroyed)
        {
            var guide = PlayerDataOperator.instance.playerData?.playerGuide;
            if (guide == null || (!guide.firstCombat && !guide.firstSprint)) return;
            if (holdForPlayback)
            {
                // As the panel does when it shows the hint, so the same hint is not held a second time.
                if (content == CombatGuideContent.FIRST_SPRINT) guide.firstSprint = false;
                else if (content == CombatGuideContent.FIRST_COMBAT) guide.firstCombat = false;
                _held = call;
                ForbidInput();
                return;
            }
            // Without a panel nobody could dismiss the hint; whatever waits for it must not wait forever.
            Log.Warning($"No hint panel for hint {content}; the battle goes on without it.");
            call?.Invoke();
            return;
        }
        _guideView.guideEndCall = call;
        _guideView.CombatGuide(content);
        ForbidInput();
    }

    static void ForbidInput()
    {
        var data = PoolManager.Pop<InputControlSignalData>();
        data.forbid = true;
        data.shieldTime = SHIELD_SECONDS;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, data);
    }

    /// <summary>A hint of a playback waits for the recording to end it.</summary>
    public bool holding => _held != null;

    /// <summary>Ends the held hint of a playback; false when none is held.</summary>
    public bool EndHeld()
    {
        var call = _held;
        _held = null;
        call?.Invoke();
        return call != null;
    }
}
