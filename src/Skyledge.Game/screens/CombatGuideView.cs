using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The first-time battle hints. The hint shows until the player's next tap, which dismisses it; each
/// hint is shown once per player, its flag cleared and saved the moment it shows.
/// </summary>
[Panel<CombatGuideTemplate>(UIName.CombatGuide, UIHierarchy.Middle, warmWhileLoading: true)]
public sealed class CombatGuideView : UIPanelView
{
    readonly SignalListeners _listeners = new();

    internal Text? _text;
    internal SceneObject[] _guides = [];
    int _currentGuide = -1;
    Action? _guideEndCall;

    public Action? guideEndCall
    {
        get => _guideEndCall;
        set => _guideEndCall = value;
    }

    /// <summary>The hint on show; −1 when none.</summary>
    public int currentGuide => _currentGuide;

    protected override void Awake()
    {
        base.Awake();
        // The hint keeps animating while the battle's time is slowed or stopped.
        if (_animator != null) _animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        ShowHint(false);
        _listeners.Listen<InputSignalData>(SignalName.INPUT, OnInput);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void CombatGuide(int content)
    {
        ShowHint(true);
        _currentGuide = content;
        var guide = PlayerDataOperator.instance.playerData.playerGuide;
        if (content == CombatGuideContent.FIRST_SPRINT)
        {
            Play("shouzhi_2");
            guide.firstSprint = false;
            if (_text != null) _text.text = Util.GetText(TextId.SPRINT_TAP_FAST);
        }
        else if (content == CombatGuideContent.FIRST_COMBAT)
        {
            Play("shouzhi_1");
            guide.firstCombat = false;
        }
        PlayerDataOperator.instance.SavePlayerData();
    }

    void OnInput(InputSignalData data)
    {
        if (_currentGuide != CombatGuideContent.FIRST_COMBAT && _currentGuide != CombatGuideContent.FIRST_SPRINT) return;
        _currentGuide = -1;
        ShowHint(false);
        _guideEndCall?.Invoke();
    }

    void ShowHint(bool show)
    {
        foreach (var guide in _guides) SetObjectActive(guide, show);
        if (_text != null) SetObjectActive(_text.sceneObject, show);
    }
}
