using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle controller: creates the rules of the chosen mode, listens to the battle's signals, keeps
/// the taps in a queue and hands at most one per frame to the rules, and only once the climber's
/// previous action has ended, so quick taps are played one after another instead of being lost.
/// Each run draws from its own seed, from the moment its wall is built, and is recorded as it is played
/// (frames counted in battle steps from that moment), so it can be played again to the same outcome.
/// </summary>
public class GameCenter
{
    readonly SignalListeners _listeners = new();

    GameProxy? _gameProxy;
    BattleView? _battleView;
    FollowCamera? _followCamera;
    // Room for the taps of a quick burst waiting for the rules, so that tapping grows no queue.
    readonly Queue<InputSignalData> _operations = new(8);
    int _frame;
    RunRecorder? _recorder;
    GhostClimber? _ghost;
    bool _settled;
    bool _exited;

    public GameProxy? gameProxy => _gameProxy;
    public int queued => _operations.Count;

    /// <summary>Battle steps since the wall was built.</summary>
    public int frame => _frame;

    public RunRecorder? recorder => _recorder;

    /// <summary>The ghost of the player's best attempt on this wall, when there is one to show.</summary>
    public GhostClimber? ghost => _ghost;

    /// <summary>The outcome of the settled run, nothing before.</summary>
    public RunOutcome? outcome { get; private set; }

    /// <summary>Whether a settled run is kept among the player's replays (not when it is a playback itself).</summary>
    public bool keepReplay = true;

    public void Initialize(GameMode gameMode, FollowCamera? camera)
    {
        _followCamera = camera;
        var (seed, daily) = RunSeed.Take();
        Rng.Seed(seed);
        // Moving holds alternate their first direction across the process; each run starts the same way.
        FulcrumView.ResetHortDirection();
        _recorder = new RunRecorder(seed, daily, gameMode);
        _gameProxy = gameMode == GameMode.Fast ? new FastMode() : new StageMode();
        _gameProxy.recorder = _recorder;
        CombatGuide.instance.guideEnded = () => _recorder?.Add(new ReplayEvent(_frame, ReplayEventKind.GuideEnd));
        _gameProxy.Initialize(camera);
        _listeners.Listen<InputSignalData>(SignalName.INPUT, OnInputCall);
        _listeners.Listen<SprintSignalData>(SignalName.SPRINT, OnSprintCall);
        _listeners.Listen<PointCreateSignalData>(SignalName.POINT_CREATE, OnPointCreateCall);
        _listeners.Listen<ReviveSignalData>(SignalName.REVIVE, OnReviveCall);
        _listeners.Listen<SettleSignalData>(SignalName.SETTLE, OnSettleCall);
        _listeners.Listen<InputControlSignalData>(SignalName.INPUT_CONTROL, OnInputControl);
        _listeners.Listen<CombatExitSignalData>(SignalName.COMBAT_EXIT, OnCombatExit);
    }

    /// <summary>Keeps the battle panel, which may be missing when the battle runs without screens.</summary>
    public void ReadyCombat(BattleView? battleView, GameMode gameMode)
    {
        _battleView = battleView;
        _gameProxy?.ReadyCombat(gameMode);
    }

    public void StartBattle(int character, GameMode gameMode)
    {
        _recorder?.Start(_frame, character);
        _gameProxy?.StartBattle(character);
        ShowGhost();
        ShowBattle(gameMode);
        CheckCharacter(character);
        if (_gameProxy == null || PlayerDataOperator.instance.playerData?.playerGuide.firstCombat != true) return;
        // The run waits for the first tap, which also makes the first jump.
        _gameProxy.pause = true;
        var rules = _gameProxy;
        CombatGuide.instance.StartGuide(CombatGuideContent.FIRST_COMBAT, () => rules.pause = false);
    }

    /// <summary>The best attempt kept for this run's wall (its mode's or its day's), when it climbed this very wall.</summary>
    void ShowGhost()
    {
        var replay = _recorder?.replay;
        if (!keepReplay || replay == null || !ReplayStore.ghostShown) return;
        var best = ReplayStore.Best(replay.mode, replay.daily);
        if (best == null || best.seed != replay.seed || best.track.Count == 0) return;
        _ghost = GhostClimber.Spawn(best, this);
    }

    void RemoveGhost()
    {
        if (_ghost != null && !_ghost.isDestroyed) SceneObject.Destroy(_ghost.sceneObject);
        _ghost = null;
    }

    void ShowBattle(GameMode gameMode)
    {
        if (_battleView == null || _battleView.isDestroyed || _gameProxy == null) return;
        _battleView.climber = _gameProxy.climber;
        _battleView.ufo = _gameProxy.ufo;
        _battleView.gameMode = gameMode;
        _battleView.ShowBattleDetials();
        _battleView.Play("enter");
    }

    /// <summary>A character lent for one run is given back once that run has begun.</summary>
    static void CheckCharacter(int character)
    {
        var player = PlayerDataOperator.instance.playerData;
        var item = player?.GetItem(character);
        if (player == null || item == null || item.tryCount <= 0) return;
        player.items.Remove(item);
        player.tryCharacter = 0;
        PlayerDataOperator.instance.SavePlayerData();
    }

    public void Update()
    {
        if (_gameProxy == null) return;
        if (_operations.Count > 0 && _gameProxy.executed)
        {
            var data = _operations.Dequeue();
            _gameProxy.Reactive(data);
            PoolManager.ReturnInstance(data);
        }
        _gameProxy.Update();
        if (_gameProxy.climber is { unload: false } climber) _recorder?.Sample(_frame, climber.position);
        _frame++;
    }

    public void Teardown()
    {
        RemoveGhost();
        CombatGuide.instance.guideEnded = null;
        _listeners.RemoveAll();
        ClearOperation();
    }

    void OnInputCall(InputSignalData data)
    {
        _recorder?.Add(ReplayEvent.Tap(_frame, data.operation, data.sequential));
        var copy = PoolManager.Pop<InputSignalData>();
        copy.position = data.position;
        copy.operation = data.operation;
        copy.combo = data.combo;
        copy.sequential = data.sequential;
        _operations.Enqueue(copy);
    }

    void ClearOperation()
    {
        while (_operations.Count > 0) PoolManager.ReturnInstance(_operations.Dequeue());
    }

    void OnInputControl(InputControlSignalData data)
    {
        if (data.forbid) ClearOperation();
    }

    void OnSprintCall(SprintSignalData data)
    {
        if (data.active && data.sprintType == SprintType.Natural) _recorder?.Sprinted();
        ClearOperation();
        _gameProxy?.OnSprint(data);
    }

    void OnReviveCall(ReviveSignalData? data)
    {
        if (_gameProxy == null) return;
        _recorder?.Add(new ReplayEvent(_frame, ReplayEventKind.Revive));
        _recorder?.Revived();
        _gameProxy.Revive();
    }

    void OnPointCreateCall(PointCreateSignalData data) => _gameProxy?.OnPointCreateCall(data);

    void OnSettleCall(SettleSignalData? data)
    {
        if (_gameProxy == null) return;
        _settled = true;
        if (_gameProxy.awaitingRevive) _recorder?.Add(new ReplayEvent(_frame, ReplayEventKind.Decline));
        _gameProxy.OnSettleCall(data);
        RemoveGhost();
        if (_recorder == null) return;
        outcome = _recorder.Finish(_frame, _gameProxy.record, _gameProxy.climber);
        if (keepReplay) ReplayStore.Keep(_recorder.replay);
    }

    /// <summary>
    /// Gives the battle world back to the pools when the battle was never exited, as before a new battle
    /// readied over it; otherwise its holds and coins would stay switched on, nobody's, for good.
    /// </summary>
    public void ClearUnexited()
    {
        if (_exited || _gameProxy == null) return;
        _exited = true;
        _gameProxy.OnCombatExit();
    }

    void OnCombatExit(CombatExitSignalData? data)
    {
        if (_gameProxy == null) return;
        _exited = true;
        _gameProxy.OnCombatExit();
        if (_settled) return;
        // A run restarted without its settlement: the settlement's trim of what the battle made beyond the
        // preloaded set is done here instead, so that back-to-back restarts do not pile up pooled objects.
        var cache = PoolManager.Pop<CacheSignalData>();
        cache.state = CacheState.Unload;
        Dispatcher.instance.Dispatch(SignalName.CACHE, cache);
    }
}
