using System.Globalization;
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle's head-up display: the stage bar with the climber's and the thief's markers, the height,
/// the combo, the sprint gauge and the mode's own view, all redrawn after every frame's steps; it also
/// carries the skip button of the start sequence and the tips that float over the battle. Floating
/// tips are queued and shown one every 0.12 s; a height milestone clears the queue, shows at once and
/// keeps the others away for two seconds. Escape or the window losing the focus pauses a run under way.
/// </summary>
[Panel<BattleViewTemplate>(UIName.Battle, UIHierarchy.Bottom, warmWhileLoading: true)]
public sealed class BattleView : UIPanelView, IPointerClickHandler
{
    readonly SignalListeners _listeners = new();

    public const string STAGE_MODE_VIEW = ResourcePath.UI_BATTLE_FOLDER + "StageModeView";
    public const string FAST_MODE_VIEW = ResourcePath.UI_BATTLE_FOLDER + "FastModeView";

    /// <summary>Height of the stage bar in reference pixels: a marker at the top of the stage sits this far up.</summary>
    const float METER_BAR_HEIGHT = 991f;
    const float FOLLOW_INTERVAL = 0.12f;
    const float MILESTONE_QUIET = 2f;
    /// <summary>Tips waiting their turn that the queue holds without growing (a burst of coin gains).</summary>
    const int FOLLOW_QUEUE_ROOM = 16;
    // The sprint countdown takes the place of the gauge, which hides while a sprint runs; the wrong-tap
    // flash stands under the energy bar beside the critical badge, above the climber (who slips down then).
    static readonly Vector2 SPRINT_TIP_POSITION = new(-100f, -1015f);
    static readonly Vector3 INTERFERED_TIP_POSITION = new(530f, 760f, 0f);

    /// <summary>
    /// Each kind of floating view, and how many of it the panel keeps: made with the panel, so that no tip is
    /// built during a run, and never more, so that runs played one after another on this panel do not pile
    /// them up. A tip asked for while all of its kind show takes over the one that has shown longest.
    /// </summary>
    static readonly Dictionary<UITipViewType, (string path, int count)> _templates = new()
    {
        [UITipViewType.Destination] = (ResourcePath.UI_BATTLE_FOLDER + "Text2View", 2),
        // A coin gain takes the place of the one before it: one of each is all that ever shows.
        [UITipViewType.Coin] = (ResourcePath.UI_BATTLE_FOLDER + "Text1View", 1),
        [UITipViewType.CoinCrit] = (ResourcePath.UI_BATTLE_FOLDER + "Text3View", 1),
        [UITipViewType.ClimberMeter] = (ResourcePath.UI_BATTLE_FOLDER + "Tip2View", 2),
        [UITipViewType.Interfered] = (ResourcePath.UI_BATTLE_FOLDER + "Tip3View", 4),
        [UITipViewType.SprintCooldown] = (ResourcePath.UI_BATTLE_FOLDER + "Tip4View", 1),
    };

    /// <summary>The template path a kind of floating tip is made from.</summary>
    public static string TipTemplate(UITipViewType type) => _templates[type].path;

    internal Text? _comboText;
    internal Text? _baseMeterText;
    internal Text? _targetMeterText;
    internal Image? _meterImg;
    internal SceneObject? _comboObj;
    internal RectTransform? _ufoMeterRect;
    internal RectTransform? _meterFlagRect;
    internal Transform? _textArr;
    internal Button? _btnSkip;
    internal GameInput? _gameInput;
    internal Transform? _top;
    internal UISprint? _uiSprint;
    internal Text? _meterText;

    int _combo;
    int _meter;
    int _baseMeter;
    int _targetMeter;
    int _ufoMeter;
    bool _openFollowView;
    bool _hadFocus;
    bool _preludeRunning;
    // A tap asked for the skip; it happens after this step's taps were read, so the skipping tap does not climb too.
    bool _skipAsked;
    ModeView? _modeView;
    Routine? _followRoutine;
    EffectManager _effMgr = new();
    Tip4View? _tip4View;
    // Kept, so that a milestone's quiet spell makes no new timer.
    TimerHandle? _openFollowTimer;
    readonly Queue<FollowViewCreateSignalData> _followQueue = new(FOLLOW_QUEUE_ROOM);
    readonly Dictionary<UITipViewType, List<SceneObject>> _followViewDict = new();
    // Per kind, the view to take over next when all of that kind show, in the order they were handed out.
    readonly Dictionary<UITipViewType, int> _nextTakenOver = new();

    public UFO? ufo;
    public Climber? climber;
    public GameMode gameMode;

    public ModeView? modeView => _modeView;
    public bool openFollowView => _openFollowView;
    public int queuedFollowViews => _followQueue.Count;
    public IReadOnlyDictionary<UITipViewType, List<SceneObject>> followViews => _followViewDict;

    protected override void Awake()
    {
        base.Awake();
        _hadFocus = Application.hasFocus;
        _effMgr = new EffectManager();
        _openFollowView = true;
        _openFollowTimer = new TimerHandle(OnMilestoneQuietEnd);
        _btnSkip?.onClick.AddListener(OnBtnSkipClick);
        // The panel's own animations go on while the battle's time is slowed or stopped.
        if (_animator != null) _animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        _listeners.Listen<FaultSignalData>(SignalName.FAULT, OnFault);
        _listeners.Listen<ReviveSignalData>(SignalName.REVIVE, OnRevive);
        _listeners.Listen<StageChangeSignalData>(SignalName.STATE_CHANGE, OnStageChange);
        _listeners.Listen<FollowViewCreateSignalData>(SignalName.FOLLOE_VIEW_CREATE, OnFollowViewCreate);
        _listeners.Listen<SprintSignalData>(SignalName.SPRINT, OnSprint);
        _listeners.Listen<InterferedSignalData>(SignalName.INTERFERED, OnInterfered);
        _listeners.Listen<CombatPreludeSignalData>(SignalName.COMBAT_PRELUDE, OnCombatPrelude);
        MakeFollowViews();
        MakeStageTexts();
        PrepareParts();
    }

    // Once the panel stands in the canvas (its parts can come alive only then), before the run it opens for.
    public override void OnEnter()
    {
        base.OnEnter();
        WakeHiddenParts();
    }

    void MakeFollowViews()
    {
        foreach (var (type, (path, count)) in _templates)
        {
            var list = _followViewDict[type] = new List<SceneObject>(count);
            for (var i = 0; i < count; i++)
            {
                var made = Resources.Instantiate(path);
                if (made == null) break;
                // Kept with the panel (which outlives the scenes); each use puts it where it shows.
                made.SetActive(false);
                made.transform.SetParent(transform, false);
                list.Add(made);
            }
        }
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        Timers.Cancel(_openFollowTimer);
        while (_followQueue.Count > 0) PoolManager.ReturnInstance(_followQueue.Dequeue());
        _effMgr.RemoveAllEffect();
    }

    /// <summary>The battle has started: the mode's view, the stage bar and the floating tips come in.</summary>
    public void ShowBattleDetials()
    {
        if (_uiSprint != null && climber != null) _uiSprint.maxSprint = climber.sprint.maxSprint;
        _gameInput?.OpenInput();
        _preludeRunning = false;
        SetSkipVisible(false);
        // A panel that stays up from one run to the next (a quick retry) keeps one mode view and one
        // routine of floating tips, not one more of each per run.
        if (_modeView != null) SceneObject.Destroy(_modeView.sceneObject);
        StopRoutine(_followRoutine);
        var obj = Resources.Instantiate(gameMode == GameMode.Fast ? FAST_MODE_VIEW : STAGE_MODE_VIEW);
        _modeView = obj?.GetComponent<ModeView>();
        if (_modeView != null)
        {
            _modeView.SetParent(_top, false);
            if (_modeView.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
            _modeView.climber = climber;
            _modeView.pauseGameTime = false;
        }
        else
        {
            Log.Error($"The {gameMode} mode's view could not be made; the battle goes on without it.");
        }
        SetStageMeter(1);
        _followRoutine = StartRoutine(ShowFollowViews());
    }

    protected override void Update()
    {
        // The window losing the focus or being minimised pauses the run, as Escape does; a window that
        // never had the focus (no window manager gave it) does not.
        var focused = Application.hasFocus;
        if (_hadFocus && !focused) Pause();
        _hadFocus = focused;
        // The tap keys skip the start sequence as a tap does.
        if (_preludeRunning && preludeSeen && Input.keyPresses.Any(k => k is Key.Left or Key.A or Key.Right or Key.D)) _skipAsked = true;
        _effMgr.Update(Time.deltaTime);
    }

    public override bool OnEscape() => Pause();

    public override bool arrowsAreTaps => true;

    /// <summary>Opens the pause panel over a run under way (this panel on top, the climber alive); true when it did.</summary>
    public bool Pause()
    {
        if (climber == null || climber.dead || UIManager.instance.current != UIName.Battle) return false;
        return UIManager.instance.Push(UIName.Pause) != null;
    }

    protected override void LateUpdate()
    {
        if (_skipAsked)
        {
            _skipAsked = false;
            if (_preludeRunning) OnBtnSkipClick();
        }
        if (climber == null) return;
        var h = climber.highestMeter;
        if (h != _meter)
        {
            _meter = h;
            var f = StageFraction(h);
            if (_meterImg != null) _meterImg.fillAmount = f;
            if (_meterFlagRect != null) _meterFlagRect.anchoredPosition = new Vector2(0f, METER_BAR_HEIGHT * f);
            if (_meterText != null) _meterText.text = NumberText.Metres(h);
        }
        if (climber.combo != _combo)
        {
            _combo = climber.combo;
            SetObjectActive(_comboObj, _combo > 0);
            if (_comboText != null) _comboText.text = NumberText.Of(_combo);
        }
        if (ufo != null && ufo.meter != _ufoMeter)
        {
            _ufoMeter = ufo.meter;
            var f = StageFraction(_ufoMeter);
            if (_ufoMeterRect != null)
            {
                SetObjectActive(_ufoMeterRect.sceneObject, f < 1f);
                if (f < 1f) _ufoMeterRect.anchoredPosition = new Vector2(0f, METER_BAR_HEIGHT * f);
            }
        }
        _uiSprint?.UpdateValue(climber.sprint.value);
    }

    float StageFraction(int meter) =>
        _targetMeter == _baseMeter ? 0f : MathF.Max(0f, (float)(meter - _baseMeter) / (_targetMeter - _baseMeter));

    public void SetStageMeter(int stage)
    {
        var s = GameProxy.GetStage(gameMode);
        if (s == null) return;
        if (stage <= 1)
        {
            _targetMeter = s.first;
            _baseMeter = 0;
        }
        else
        {
            _targetMeter = s.first + (stage - 1) * s.step;
            _baseMeter = _targetMeter - s.step;
        }
        if (_baseMeterText != null) _baseMeterText.text = MeterText(_baseMeter);
        if (_targetMeterText != null) _targetMeterText.text = MeterText(_targetMeter);
        // The markers are placed against the new ends at the next redraw.
        _meter = int.MinValue;
        _ufoMeter = int.MinValue;
    }

    /// <summary>A stage end: plain metres below a kilometre, else kilometres without trailing zeros (1250 is "1.25km").</summary>
    public static string MeterText(int meter)
    {
        if (meter < 1000) return NumberText.Of(meter);
        if (!_kilometreTexts.TryGetValue(meter, out var text))
            _kilometreTexts[meter] = text = (meter / 1000f).ToString("G7", CultureInfo.InvariantCulture) + "km";
        return text;
    }

    /// <summary>How many stages of each mode have their ends' texts made with the panel.</summary>
    const int STAGE_TEXTS = 64;

    // Each stage end shown, kept: a new stage of a run shows a text the panel made while it was built.
    static readonly Dictionary<int, string> _kilometreTexts = new();

    static void MakeStageTexts()
    {
        foreach (var s in GameProxy._stageDict.Values)
            for (var stage = 1; stage <= STAGE_TEXTS; stage++) MeterText(s.first + (stage - 1) * s.step);
    }

    // The stage bar shows the first stage's ends while the start sequence plays, not a bar without a goal.
    void OnCombatPrelude(CombatPreludeSignalData data)
    {
        if (data.prelude != Prelude.Start) return;
        gameMode = data.gameMode;
        SetStageMeter(1);
        _preludeRunning = true;
        _gameInput?.CloseInput();
    }

    /// <summary>A run takes taps: its start sequence is over and its input is open.</summary>
    public bool takesTaps => !_preludeRunning && _gameInput is { inputOpen: true };

    /// <summary>
    /// A tap anywhere on the battle skips the start sequence of a player who has seen it once (who has
    /// climbed before); a new player sees it whole, with the skip button for the impatient.
    /// </summary>
    public void OnPointerClick(PointerEvent pointer) => _skipAsked = _preludeRunning && preludeSeen;

    static bool preludeSeen => PlayerDataOperator.instance.playerData?.playerGuide.firstCombat == false;

    void OnBtnSkipClick()
    {
        var data = PoolManager.Pop<CombatPreludeSignalData>();
        data.prelude = Prelude.Skip;
        _preludeRunning = false;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_PRELUDE, data);
        SetSkipVisible(false);
    }

    void SetSkipVisible(bool visible)
    {
        if (_btnSkip != null) SetObjectActive(_btnSkip.sceneObject, visible);
    }

    void OnFault(FaultSignalData data) => _modeView?.OnFault(data);

    void OnRevive(ReviveSignalData? data) => _modeView?.OnRevive(data);

    void OnStageChange(StageChangeSignalData data)
    {
        SetStageMeter(data.currentStage);
        if (_uiSprint != null && climber != null) _uiSprint.maxSprint = climber.sprint.maxSprint;
    }

    void OnSprint(SprintSignalData data)
    {
        if (data.sprintType == SprintType.Natural)
        {
            if (data.active) _effMgr.Add(EffectId.SPEED, transform.position, 0, null, Vector3.Zero, true, -1f, true);
            else _effMgr.Remove(EffectId.SPEED, 0);
            if (_uiSprint != null) _uiSprint.sprint = data.active;
        }
        if (_uiSprint != null) _uiSprint.SetActive(!data.active);
        if (data.active)
        {
            if (_tip4View == null)
            {
                _tip4View = GetViewObject(UITipViewType.SprintCooldown)?.GetComponent<Tip4View>();
                _tip4View?.SetParent(transform, false);
                if (_tip4View?.transform is RectTransform rt) rt.anchoredPosition = SPRINT_TIP_POSITION;
            }
            _tip4View?.Show(data.duration);
        }
        else
        {
            _tip4View?.Hide();
        }
    }

    void OnInterfered(InterferedSignalData? data)
    {
        var tip = GetViewObject(UITipViewType.Interfered)?.GetComponent<Tip3View>();
        if (tip == null) return;
        tip.SetParent(transform, false);
        tip.localPosition = INTERFERED_TIP_POSITION;
        tip.Show();
    }

    void OnFollowViewCreate(FollowViewCreateSignalData data)
    {
        if (!_openFollowView) return;
        var copy = PoolManager.Pop<FollowViewCreateSignalData>();
        copy.viewTypes.AddRange(data.viewTypes);
        copy.content = data.content;
        copy.from = data.from;
        copy.delayTime = data.delayTime;
        copy.target = data.target;
        if (copy.from != FollowFrom.ClimberMeter)
        {
            _followQueue.Enqueue(copy);
            return;
        }
        while (_followQueue.Count > 0) PoolManager.ReturnInstance(_followQueue.Dequeue());
        _openFollowView = false;
        HandleFollowCreate(copy);
        Timers.Start(_openFollowTimer ??= new TimerHandle(OnMilestoneQuietEnd), MILESTONE_QUIET);
    }

    void OnMilestoneQuietEnd() => _openFollowView = true;

    IEnumerator<object?> ShowFollowViews()
    {
        while (true)
        {
            if (_followQueue.Count > 0) HandleFollowCreate(_followQueue.Dequeue());
            yield return Yielders.GetWaitForSeconds(FOLLOW_INTERVAL);
        }
    }

    public void HandleFollowCreate(FollowViewCreateSignalData data)
    {
        // Coin tips and their critical badge stand in one place: a new gain takes the place of the one
        // before it rather than being drawn over it.
        if (data.viewTypes.Contains(UITipViewType.Coin))
        {
            HideShown(UITipViewType.Coin);
            HideShown(UITipViewType.CoinCrit);
        }
        foreach (var type in data.viewTypes) GetFollowView(type)?.OnShow(data);
        PoolManager.ReturnInstance(data);
    }

    void HideShown(UITipViewType type)
    {
        if (!_followViewDict.TryGetValue(type, out var list)) return;
        foreach (var obj in list)
            if (obj.activeSelf) obj.SetActive(false);
    }

    public FollowView? GetFollowView(UITipViewType type)
    {
        var obj = GetViewObject(type);
        var view = obj?.GetComponent<FollowView>();
        view?.SetParent(_textArr, false);
        return view;
    }

    /// <summary>A free view of that kind (one whose own object is off), or, when all of them show, the one shown longest.</summary>
    public SceneObject? GetViewObject(UITipViewType type)
    {
        if (!_followViewDict.TryGetValue(type, out var list) || list.Count == 0)
        {
            Log.Warning($"No floating view of kind {(int)type}; the request shows nothing.");
            return null;
        }
        foreach (var obj in list)
            if (!obj.activeSelf) return obj;
        var next = _nextTakenOver.GetValueOrDefault(type) % list.Count;
        _nextTakenOver[type] = next + 1;
        return list[next];
    }
}
