/*
 * Runs one climb from the first hold to the settlement, and leaves the modes to fill in the
 * resource, the stage checks and the height of the next destination. The calls come in order:
 * Initialize takes the run record and the themes, ReadyCombat builds the wall, and StartBattle
 * puts the climber on its bottom row. From then on Update drives the frame and Reactive turns a
 * tap into a jump. The climber reports the end of its action to ExecutEnd, which judges the
 * landing or the fall. A final fall sends the settle signal, OnSettleCall writes the results into
 * the shared Record and the player data, and OnCombatExit clears the world.
 */
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The rules of one run. Owns the wall and its themes, creates the climber, the thief and the
/// destination, turns each tap into a right jump or a wrong operation, finishes every climber action,
/// picks up coins, cleans the wall behind the climber, moves through the treasure stages and settles
/// the run. The two modes add their resource, energy or a clock.
/// </summary>
public abstract class GameProxy
{
    public static readonly Dictionary<GameMode, Stage> _stageDict = new()
    {
        [GameMode.Stage] = new Stage(500, 800),
        [GameMode.Fast] = new Stage(500, 500),
    };

    /// <summary>
    /// Rows built by ReadyCombat before there is a climber to stand on them.
    /// </summary>
    const int _initRows = 10;

    /// <summary>Jump length of an ordinary tap, and the shortest a run of quick taps in a sprint may make it.</summary>
    public const float JUMP_SECONDS = 0.16f;
    public const float SPRINT_JUMP_MIN_SECONDS = 0.06f;
    /// <summary>
    /// Twenty quick taps in a row bring the jump from 0.16 down to the floor of 0.06 seconds.
    /// </summary>
    public const float SPRINT_JUMP_STEP_SECONDS = 0.005f;

    const float MAP_CHECK_SECONDS = 1f;

    /// <summary>A burst of pickups sounds at most this often.</summary>
    const float COIN_SOUND_GAP_SECONDS = 0.05f;

    /// <summary>The destination shows once it is this close above the climber, and hides this far below it.</summary>
    const float DESTINATION_RANGE = 20f;

    /// <summary>
    /// These four go onto the climber's blackboard unchanged in FillBlackboard; the player's
    /// properties do not alter them.
    /// </summary>
    const float ENERGY_RECOVER_DEFAULT = 3.0f;
    const float BASE_ENERGY_SUB_DEFAULT = 1.0f;
    const float BASE_WAIT_SUB_DEFAULT = 2.0f;
    const int FAULT_SUB_ENERGY_DEFAULT = 15;

    /// <summary>A run this high may always be followed by an interstitial.</summary>
    const int INTER_METER = 1500;

    static readonly Vector3 UFO_START = new(0f, 20f, -0.8f);

    /// <summary>
    /// False from the moment a tap is accepted until ExecutEnd hears that the action is over.
    /// </summary>
    protected bool _executed = true;
    protected int _currentTreasureStage;
    protected int _getCoin;
    /// <summary>
    /// The value of _getCoin when the coin sound last played; a difference between the two means a
    /// pickup has not been heard yet.
    /// </summary>
    protected int _latestGetCoin;
    protected float _coinAudioTime;
    protected float _checkMapTime;
    protected FollowCamera? _camera;
    protected readonly MapController _mapCtrl = new();
    protected readonly ThemeManager _themeMgr = new();
    /// <summary>
    /// The row of the last hold chosen as a target. It moves on when the tap is accepted, not at
    /// the landing.
    /// </summary>
    protected RowCollection<Fulcrum>? _currentRow;
    protected GameMode _gameMode;
    protected Destination? _destination;
    protected Stage _stage = _stageDict[GameMode.Stage];
    protected Climber? _climber;
    protected Record _record = Record.current;

    public bool pause;
    public UFO? ufo { get; protected set; }

    /// <summary>Writes the run down; nothing for a battle that is not recorded.</summary>
    public RunRecorder? recorder;

    /// <summary>The climber has fallen with its revive still to take: the run waits for the player's choice.</summary>
    public bool awaitingRevive { get; private set; }

    public bool executed => _executed;
    public Climber? climber => _climber;
    public Destination? destination => _destination;
    public MapController mapCtrl => _mapCtrl;
    public Record record => _record;
    public int currentTreasureStage => _currentTreasureStage;

    /// <summary>Loose coins picked up from the wall during this run.</summary>
    public int getCoin => _getCoin;

    public static Stage? GetStage(GameMode gameMode) => _stageDict.GetValueOrDefault(gameMode);

    /// <summary>Height of the next destination, in metres.</summary>
    protected abstract int _treasureMeter { get; }

    /// <summary>
    /// Comes before ReadyCombat, which writes the mode into _record and reads the current theme.
    /// </summary>
    public void Initialize(FollowCamera? camera)
    {
        pause = false;
        _camera = camera;
        _coinAudioTime = 0f;
        _record = Record.current;
        _themeMgr.Initialize();
    }

    /// <summary>
    /// The theme and the mode are handed to the map before any row is created, and StartBattle
    /// needs the rows made here for its bottom row.
    /// </summary>
    public void ReadyCombat(GameMode gameMode)
    {
        _gameMode = gameMode;
        _record.gameMode = gameMode;
        _mapCtrl.currentTheme = _themeMgr.current;
        _mapCtrl.gameMode = gameMode;
        _stage = GetStage(gameMode) ?? _stageDict[GameMode.Stage];
        _mapCtrl.Initialize();
        _mapCtrl.ChangeMap(MapType.Random, false);
        _mapCtrl.Create(_initRows);
    }

    /// <summary>
    /// The order matters: the climber stands on _currentRow, the thief is given the climber, and
    /// the destination takes its height from _treasureMeter, which a mode may derive from the stage
    /// set here.
    /// </summary>
    public virtual void StartBattle(int character)
    {
        _executed = true;
        _currentRow = _mapCtrl.bottom;
        _currentTreasureStage = 1;
        _record.currentTreasureStage = 1;
        CreateClimber(character);
        CreateUFO();
        CreateDesition();
        if (_climber != null) _camera?.Initialzie(_climber);
    }

    /// <summary>
    /// Places the climber on the first hold of the bottom row. Without such a hold _climber is not
    /// set, and Update and Reactive then do without it. An unknown character falls back to the
    /// first one, and a model that fails to load leaves the climber without a view.
    /// </summary>
    void CreateClimber(int character)
    {
        var first = _currentRow != null && _currentRow.count > 0 ? _currentRow.values[0] : null;
        if (first == null)
        {
            Log.Error("The wall has no bottom row; the battle has no climber.");
            return;
        }
        var table = csv_table.instance();
        var row = table.get_info<character>(character);
        if (row == null)
        {
            Log.Warning($"Character {character} is not in the character table; the first character climbs instead.");
            row = table.get_info<character>(PlayerData.FIRST_CHARACTER);
        }
        var model = row?.model ?? "";
        var obj = ResourceManager.instance.Load(ResourcePath.HERO_FOLDER, model);
        ClimberView? view = null;
        if (obj != null)
        {
            // The loaded object may already carry its components from earlier use, so they are
            // looked up before being added, and the animations are loaded only when the override
            // is new.
            view = obj.GetComponent<ClimberView>() ?? obj.AddComponent<ClimberView>();
            view.name = model;
            view.Initialize();
            if (obj.GetComponent<AnimationOverride>() == null) obj.AddComponent<AnimationOverride>().LoadAnim(model);
        }

        var climber = new Climber(_gameMode) { view = view };
        // Both start on the same hold, so the first tap has a place to jump from and the wall
        // cleaning has a row to measure from.
        climber.current = climber.latest = first;
        climber.position = first.position + Climber.excursion;
        climber.actionEndCall = ExecutEnd;
        _onObstacleDanger ??= OnObstacleEenterDanger;
        FillBlackboard(climber, row);
        climber.Initialize();
        climber.Play("standby");
        _climber = climber;
    }

    /// <summary>
    /// A property counts as its base value plus its promotion, and as zero when the player or the
    /// property is missing. The energy limit drops its fraction, so 105.5 becomes 105.
    /// </summary>
    static void FillBlackboard(Climber climber, character? row)
    {
        var player = PlayerDataOperator.instance.playerData;
        float Property(PropertyType type)
        {
            var p = player?.GetProperty(type);
            return p == null ? 0f : p.baseValue + p.promote;
        }
        climber.SetValue(BBKey.SPRINT_TIME, Property(PropertyType.SprintTime));
        climber.SetValue(BBKey.ENERGY_LIMIT, (int)Property(PropertyType.EnergyLimit));
        climber.SetValue(BBKey.COIN_CRIT, Property(PropertyType.CoinCrit));
        climber.SetValue(BBKey.ENERGY_RECOVER, ENERGY_RECOVER_DEFAULT);
        climber.SetValue(BBKey.BASE_ENERGY_SUB, BASE_ENERGY_SUB_DEFAULT);
        climber.SetValue(BBKey.BASE_WAIT_SUB, BASE_WAIT_SUB_DEFAULT);
        climber.SetValue(BBKey.FAULT_SUB_ENERGY, FAULT_SUB_ENERGY_DEFAULT);
        // Reads back the limit stored above and adds to it, so it has to follow that line.
        if (row != null) climber.SetValue(BBKey.ENERGY_LIMIT, climber.GetValue<int>(BBKey.ENERGY_LIMIT) + EnergyBonus(row));
    }

    /// <summary>The character's bonus to the energy limit: the amounts of its property row whose kind is the energy limit.</summary>
    static int EnergyBonus(character row)
    {
        // Kinds and amounts are two lists split at the bar and paired by position. With kinds
        // "1|3|1" and amounts "10|7|5" the first and third pairs count, and the bonus is 15. An
        // entry without a partner is left out.
        var bonus = csv_table.instance().get_info<property>(row.property);
        if (bonus == null) return 0;
        var types = bonus.types.Split('|');
        var values = bonus.values.Split('|');
        if (types.Length != values.Length)
            Log.Warning($"Property {bonus.id} has {types.Length} kinds but {values.Length} amounts; the extra ones are ignored.");
        var sum = 0;
        for (var i = 0; i < Math.Min(types.Length, values.Length); i++)
        {
            if (!int.TryParse(types[i].Trim(), out var type) || type != PropertyPromoteType.ENERGY_LIMIT) continue;
            if (int.TryParse(values[i].Trim(), out var amount)) sum += amount;
            else Log.Warning($"Property {bonus.id} has the amount '{values[i]}', which is not a number; it is ignored.");
        }
        return sum;
    }

    void CreateUFO()
    {
        var obj = ResourceManager.instance.Load(ResourcePath.UFO, false);
        var view = obj == null ? null : obj.GetComponent<UFOView>() ?? obj.AddComponent<UFOView>();
        ufo = new UFO { view = view, climber = _climber };
        ufo.position = UFO_START;
        ufo.Initialize();
    }

    /// <summary>
    /// The destination is shown from the start whatever its distance; CheckDestination takes over
    /// at the first landing. Without a view that check returns at once, so no chest is given
    /// either.
    /// </summary>
    void CreateDesition()
    {
        var obj = ResourceManager.instance.Load(ResourcePath.DESTINATION, false);
        var view = obj == null ? null : obj.GetComponent<DestinationView>() ?? obj.AddComponent<DestinationView>();
        view?.Initialize();
        _destination = new Destination { view = view, meter = _treasureMeter };
        _destination.Initialize();
        _destination.OnAppear();
    }

    /// <summary>
    /// The climber moves first, and its update may end an action and with it the run, so dead and
    /// unload are tested again afterwards. A dead climber is still updated, but the clock, the wall
    /// cleaning and the thief stop for it. The wall itself is updated even during a pause.
    /// </summary>
    public virtual void Update()
    {
        if (!pause && _climber != null && !_climber.unload)
        {
            _climber.Update();
            if (!_climber.dead)
            {
                ufo?.Update();
                UpdateGameTime();
                CheckMap();
                CheckThief();
            }
            if (!_climber.unload) CollectCoin();
            PlayCoinGetAudio();
            _themeMgr.CheckThemArea(_climber.meter);
        }
        _mapCtrl.Update();
    }

    void CheckMap()
    {
        _checkMapTime += Time.deltaTime;
        if (_checkMapTime < MAP_CHECK_SECONDS) return;
        // Set to zero rather than reduced by the interval, so a long frame leads to one cleaning
        // and not to several in a row.
        _checkMapTime = 0f;
        var latest = _climber!.latest;
        if (!_climber.dead && latest != null) _mapCtrl.Destroy(latest.row, latest.position);
    }

    /// <summary>
    /// Asks the wall about the row just above the climber; the latest hold stands in when there is
    /// no current one.
    /// </summary>
    void CheckThief()
    {
        if (ufo == null || !ufo.thief) return;
        var on = _climber!.current ?? _climber.latest;
        if (on != null) _mapCtrl.CheckThief(ufo, on.row + 1);
    }

    /// <summary>
    /// A pickup is counted twice over: _getCoin rises when the coin is caught, climber.coin when
    /// the coin has finished its movement and turned inactive. An invincible climber catches by
    /// height alone. With a range of 2, a coin 1.5 higher and 5 to the side is caught then, but not
    /// otherwise, as it is about 5.2 away.
    /// </summary>
    void CollectCoin()
    {
        var climber = _climber!;
        var coins = _mapCtrl.coins;
        var target = climber.view?.transform;
        // Runs backwards because RemoveCoin takes entries out of the list; going forwards would
        // skip the coin after a removed one.
        for (var i = coins.Count - 1; i >= 0; i--)
        {
            var coin = coins[i];
            if (climber.invincible)
            {
                // The follow test keeps a coin already on its way from being counted again on the
                // next frame.
                if (!coin.follow && target != null && MathF.Abs(coin.position.Y - climber.position.Y) <= climber.checkRange)
                {
                    _getCoin++;
                    coin.OnFollow(target);
                }
            }
            else if (coin.address == CoinAddress.Gap && Vector3.Distance(coin.position, climber.position) <= climber.checkRange)
            {
                _getCoin++;
                coin.OnNormal();
            }
            if (coin.active)
            {
                coin.Update();
            }
            else
            {
                climber.coin++;
                _mapCtrl.RemoveCoin(i);
            }
        }
    }

    /// <summary>
    /// Pickups made since the last sound share one, so three coins in a frame are heard once. The
    /// gap runs down only while a pickup is waiting to be heard.
    /// </summary>
    void PlayCoinGetAudio()
    {
        if (_getCoin < 1 || _getCoin <= _latestGetCoin) return;
        _coinAudioTime -= Time.deltaTime;
        if (_coinAudioTime > 0f) return;
        _latestGetCoin = _getCoin;
        _coinAudioTime = COIN_SOUND_GAP_SECONDS;
        AudioManager.instance.PlayAudio(SoundId.COIN, -1f, false, 1f);
    }

    /// <summary>Plays one tap handed over by the battle controller.</summary>
    public void Reactive(InputSignalData data)
    {
        if (_climber == null || _climber.dead) return;
        var operation = data.operation;
        var target = NextJumpTarget(operation);
        if (target == null)
        {
            if (!_climber.invincible)
            {
                WrongOperation(operation);
                return;
            }
            // An invincible climber never misses while a hold is in reach on either side.
            var other = operation == Operation.Left ? Operation.Right : Operation.Left;
            target = NextJumpTarget(other);
            if (target == null)
            {
                WrongOperation(other);
                return;
            }
            operation = other;
        }
        // Quick taps while invincible shorten the previous jump time step by step: 0.155 on the
        // first, 0.11 on the tenth. Any other accepted tap goes back to 0.16.
        _climber.jumpTime = _climber.invincible && data.sequential
            ? MathF.Max(SPRINT_JUMP_MIN_SECONDS, _climber.jumpTime - SPRINT_JUMP_STEP_SECONDS)
            : JUMP_SECONDS;
        RightOperation(data.combo, operation, target);
    }

    /// <summary>
    /// Finds the nearest hold of the next row on the tapped side, and null when there is no such
    /// hold or it is out of reach. A farther hold is not tried in its place. Success also moves
    /// _currentRow on, so this is not a plain query.
    /// </summary>
    Fulcrum? NextJumpTarget(Operation operation)
    {
        var c = _climber?.current;
        if (c == null) return null;
        var next = _mapCtrl.GetNext(c.row);
        if (next == null) return null;
        var p = c.position;
        Fulcrum? best = null;
        var bestDistance = float.MaxValue;
        foreach (var f in next.values)
        {
            var x = f.position.X;
            // A hold straight above belongs to neither side, so it is passed over for both taps.
            if (operation == Operation.Left ? x >= p.X : x <= p.X) continue;
            var distance = Vector3.Distance(f.position, p);
            if (distance >= bestDistance) continue;
            best = f;
            bestDistance = distance;
        }
        // Checked before _currentRow changes, because IsReliable takes the column width from the
        // row being left.
        if (best == null || !IsReliable(best, c)) return null;
        _currentRow = next;
        return best;
    }

    /// <summary>
    /// A hold that can move is accepted on its side alone, since its position at the moment need
    /// not match a column. A fixed one has to be exactly one column away.
    /// </summary>
    bool IsReliable(Fulcrum target, Fulcrum c)
    {
        if (target.canMove) return true;
        var h = _currentRow?.mapData?.horSpacing ?? 0f;
        if (h <= 0f)
        {
            Log.Warning("The row has no column width; the hold is taken as out of reach.");
            return false;
        }
        // Turns X into a column counted from -6. With a width of 2, an X of 1 gives 3.5, cut to
        // column 3, which can be reached from column 2 or 4.
        var k = (int)((target.position.X + 6f) / h);
        return Math.Abs(k - c.column) == 1;
    }

    protected virtual void RightOperation(bool combo, Operation operation, Fulcrum next)
    {
        // Cleared before the climber starts, so that an end reported by ExecutEnd is not
        // overwritten afterwards.
        _executed = false;
        var climber = _climber!;
        if (combo)
        {
            climber.combo += 1;
            _record.combo = climber.combo;
        }
        else
        {
            // Sprint fills its gauge on a change of the combo, so falling from 7 to 0 still adds
            // to it, while staying at 0 does not.
            climber.combo = 0;
            _record.combo = 0;
        }
        climber.Excute(operation, ActionCmd.ShortJump, next);
    }

    /// <summary>
    /// By default a miss costs the same as any interference, whichever side was tapped; a mode
    /// overrides it to add its own price.
    /// </summary>
    protected virtual void WrongOperation(Operation operation) => OnInterfered();

    protected void OnInterfered()
    {
        _climber?.OnInterfered();
        Dispatcher.instance.Dispatch<InterferedSignalData>(SignalName.INTERFERED, null);
    }

    /// <summary>
    /// Called by the climber through actionEndCall. A jump is judged by the state of the hold
    /// landed on, and the wall and the stages are checked whether it succeeded or not. A fall
    /// either offers the revive or ends the battle.
    /// </summary>
    void ExecutEnd(ActionCmd actionCmd)
    {
        _executed = true;
        var climber = _climber!;
        var c = climber.current;
        switch (actionCmd)
        {
            case ActionCmd.ShortJump:
                if (c != null && c.fulcrumState == FulcrumState.Safety) OnShortJumpSuccessed();
                else OnShortJumpFailed();
                _mapCtrl.Reactive(climber.position);
                // Goes before the destination check, which compares _treasureMeter and numbers the
                // chest by the current stage, so a stage change made here has to be in place
                // already.
                CheckCurrentStage(climber.meter);
                CheckDestination(climber.meter);
                break;
            case ActionCmd.JumpFault:
            case ActionCmd.FreeFall:
                recorder?.Died(actionCmd, _gameMode);
                if (_record.revive)
                {
                    _record.meter = climber.highestMeter;
                    // The offer is used up as soon as it is made, so the next fall in this run
                    // settles it.
                    _record.revive = false;
                    awaitingRevive = true;
                    climber.view?.SetActive(false);
                    // The revive panel takes it from here: a revive, or the settlement when declined.
                    UIManager.instance.Push(UIName.Revive);
                }
                else
                {
                    ExitBattle();
                }
                return;
            default:
                Log.Warning(string.Format("没有对应的Action:{0}", actionCmd));
                break;
        }
        // The hold may turn dangerous while the climber stands on it; the callback then treats the
        // landing as failed after all.
        if (!climber.dead && c is Obstacle obstacle) obstacle.enterDangerCall = _onObstacleDanger;
    }

    // Made with the climber, not at the run's first landing on an obstacle, which hands it over: a method
    // group would be a new delegate each time.
    Action? _onObstacleDanger;

    void OnObstacleEenterDanger() => OnShortJumpFailed();

    protected virtual void OnShortJumpSuccessed() => _climber?.OnShortJumpSuccessed();

    /// <summary>
    /// Serves both a landing on an unsafe hold and an obstacle that turns dangerous later.
    /// Invincibility cancels the interference in both cases.
    /// </summary>
    protected virtual void OnShortJumpFailed()
    {
        if (_climber != null && !_climber.invincible) OnInterfered();
    }

    protected abstract void CheckCurrentStage(int meter);

    public virtual void Revive()
    {
        awaitingRevive = false;
        if (_climber == null) return;
        _climber.OnRevive();
        _climber.Play("standby");
    }

    protected abstract void UpdateGameTime();

    public void OnSprint(SprintSignalData data)
    {
        // The wall reacts to a natural sprint only; the invincibility after a revive leaves it as
        // it is.
        if (data.sprintType == SprintType.Natural) _mapCtrl.OnSprint(data.active);
    }

    public void OnPointCreateCall(PointCreateSignalData data)
    {
        // The theme manager goes first, as it may change the current theme that the wall is then
        // given.
        _themeMgr.OnPointCreateCall(data);
        _mapCtrl.currentTheme = _themeMgr.current;
    }

    protected void ChangeMapStage(int stage) => _mapCtrl.OnStageChange(stage);

    /// <summary>
    /// Raises the gauge capacity with the stage: 80 at the start, 90 after one change, 100 after
    /// two. The signal goes out last, so its listeners find the new stage and capacity in place.
    /// </summary>
    protected void ChangeTreasure(int stage)
    {
        _currentTreasureStage = stage;
        _record.currentTreasureStage = stage;
        if (_climber != null) _climber.sprint.maxSprint += Sprint.MAX_SPRINT_STEP;
        var data = PoolManager.Pop<StageChangeSignalData>();
        data.currentStage = stage;
        Dispatcher.instance.Dispatch(SignalName.STATE_CHANGE, data);
    }

    /// <summary>
    /// Runs at the end of a jump. A hidden destination at 100 metres appears on a landing at 80 or
    /// higher, and is hidden again once the climber is 20 units above it.
    /// </summary>
    void CheckDestination(int meter)
    {
        var destination = _destination;
        if (destination?.view == null) return;
        if (!destination.view.active && destination.meter - meter <= DESTINATION_RANGE)
            destination.OnAppear();
        else if (destination.view.active && _climber!.position.Y - destination.position.Y >= DESTINATION_RANGE)
            destination.OnDisapper();

        // Reached only once its stage is behind the climber: a landing on the very metre of a stage's
        // end is still in that stage, and reaching there would pay an empty chest and then pay again.
        if (destination.view.active && meter >= destination.meter && _treasureMeter > destination.meter)
        {
            // Uses the old height for the chest, so it has to run before the destination is given
            // its next one.
            ReachDestination(destination.meter);
            destination.OnReach();
            destination.meter = _treasureMeter;
        }
    }

    /// <summary>
    /// The stage has already moved on, so the chest belongs to the one before. A chest of stage 2
    /// draws between 200 and 300 and holds ten times that, 2000 to 3000 coins. It is added to the
    /// record's list, not to the coins of the climb.
    /// </summary>
    void ReachDestination(int chestMeter)
    {
        var chest = PoolManager.Pop<TreasureChest>();
        chest.stage = _currentTreasureStage - 1;
        chest.coin = 10 * Util.Random(chest.stage * 100, chest.stage * 100 + 100);
        chest.meter = chestMeter;
        _record.treasureChests.Add(chest);
    }

    void ExitBattle() => Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);

    /// <summary>
    /// The accounts come first because they read the climber's height and coins before OnCombatEnd
    /// unloads it, and the panel is opened once the record is complete.
    /// </summary>
    public void OnSettleCall(SettleSignalData? data)
    {
        awaitingRevive = false;
        SettleAccounts();
        OnCombatEnd();
        UIManager.instance.Push(UIName.Prelude);
    }

    void SettleAccounts()
    {
        // The run's height is the highest hold stood on, as the panel showed it, not the bottom of the last fall.
        if (_climber != null) _record.meter = Math.Max(_record.meter, _climber.highestMeter);
        // Adds to the record, so a run has to be settled once; a second pass would count the same
        // coins again.
        _record.coin += _climber?.coin ?? 0;
        var player = PlayerDataOperator.instance.playerData;
        if (player == null)
        {
            Log.Error("The run is settled without a player record; only the run record is filled.");
            return;
        }
        // Compared before the history is raised on the next line, or no run could count as new.
        // Equalling the best height is not a new record.
        _record.isNew = _record.meter > player.historyMeter;
        player.historyMeter = Math.Max(player.historyMeter, _record.meter);
        player.interLevelRecord += 1;
        // Only runs of 200 metres or more count here, and the lottery opens from the fifth of
        // them. The interstitial counter above takes in every settled run and reaches its limit at
        // the fourth.
        if (_record.meter >= Record.LUCKY_LOTTERY_METER) player.luckyLevelRecord += 1;
        _record.isLuckyOn = player.luckyLevelRecord >= Record.LUCKY_LEVEL_COUNT;
        _record.isInterOn = _record.meter >= INTER_METER || player.interLevelRecord >= Record.INTER_LEVEL_COUNT;
        if (_record.isNew) ReportScore(_record.meter);
        Analytics.instance.CombatEnd(_gameMode, _record.meter);
    }

    /// <summary>
    /// Reached for a new best height only; on a platform without a case nothing is posted.
    /// </summary>
    static void ReportScore(int meter)
    {
        switch (GamePlatform.current)
        {
            case Platform.IOS: IOSGame.instance.PostScore(meter); break;
            case Platform.Google: GooglePlayGame.instance.PostScore(meter); break;
        }
    }

    void OnCombatEnd()
    {
        _camera?.Reset();
        _climber?.Unload();
    }

    /// <summary>
    /// The battle world is cleared for the next run. A run left without its settlement (a restart) still has
    /// its climber, whose model and effects go back to their pools here as the settlement would have sent them.
    /// </summary>
    public void OnCombatExit()
    {
        // After a settlement the climber is already unloaded, so the camera and the climber are
        // not released a second time.
        if (_climber is { unload: false }) OnCombatEnd();
        _mapCtrl.RemoveAll();
        _destination?.Unload();
        _themeMgr.RemoveAll();
        ufo?.Unload();
    }
}
