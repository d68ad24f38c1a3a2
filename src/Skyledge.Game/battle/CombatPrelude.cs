using System.Numerics;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The staged start of a battle: the saucer shows, the hero grows angry, the camera moves while the
/// saucer leaves, the wall is built (the ready signal), the hero runs to the wall, jumps and rises
/// onto it, and the battle starts. A skip cuts the rest short, still sending the ready signal once.
/// </summary>
public sealed class CombatPrelude : View
{
    public const int MUSIC = 1020;
    public const int ANGER_SOUND = 1012;
    public const int HOME_AMBIENCE = 1029;
    public const float RUN_SECONDS = 2f;
    public const float JUMP_SECONDS = 0.6f;
    public const float RISE_SECONDS = 0.18f;
    public static readonly Vector3 RUN_GOAL = new(0.03f, -3.91f, -1.23f);
    public static readonly Vector3 RISE = new(0f, 2.8f, 0f);
    public static readonly Vector3 BATTLE_CAMERA_POSITION = new(0f, 5.31f, -50.2f);
    public const float BATTLE_FIELD_OF_VIEW = 30f;

    public Animator? _ufoAnimator;
    public Animator? _meatAnimator;
    int _character;
    bool _combatReady;
    GameMode _gameMode;
    Animator? _cameraAnimator;
    SceneObject? _hero;
    Animator? _heroAnimator;
    TimerHandle? _moveUpTimer;
    Routine? _sequence;
    Routine? _move;

    public bool combatReady => _combatReady;

    protected override void Awake()
    {
        _cameraAnimator = Camera.main?.GetComponentInParent<Animator>();
        var d = Dispatcher.instance;
        d.Register<CombatPreludeSignalData>(SignalName.COMBAT_PRELUDE, OnCombatPrelude);
        d.Register<CombatExitSignalData>(SignalName.COMBAT_EXIT, OnCombatExit);
    }

    protected override void OnDestroy()
    {
        Timers.Cancel(_moveUpTimer);
        var d = Dispatcher.instance;
        d.Remove<CombatPreludeSignalData>(SignalName.COMBAT_PRELUDE, OnCombatPrelude);
        d.Remove<CombatExitSignalData>(SignalName.COMBAT_EXIT, OnCombatExit);
    }

    void OnCombatPrelude(CombatPreludeSignalData data)
    {
        switch (data.prelude)
        {
            case Prelude.Start:
                _character = data.character;
                _hero = data.hero;
                _gameMode = data.gameMode;
                _heroAnimator = _hero?.GetComponentInChildren<Animator>();
                StopRoutine(_sequence);
                _sequence = StartRoutine(Sequence());
                AudioManager.instance.PlayBGM(MUSIC, true, 0f);
                break;
            case Prelude.Skip:
                Skip();
                break;
        }
    }

    void Skip()
    {
        StopRoutine(_sequence);
        StopRoutine(_move);
        _sequence = _move = null;
        Timers.Cancel(_moveUpTimer);
        var camera = Camera.main;
        if (camera != null)
        {
            camera.transform.position = BATTLE_CAMERA_POSITION;
            camera.transform.rotation = Quaternion.Identity;
            camera.fieldOfView = BATTLE_FIELD_OF_VIEW;
        }
        if (!_combatReady) SendReady();
        StartBattle();
    }

    IEnumerator<object?> Sequence()
    {
        _combatReady = false;
        if (_ufoAnimator != null) _ufoAnimator.sceneObject.SetActive(true);
        yield return new WaitForSeconds(1.5f);
        Util.Play(_meatAnimator, "rou_2");
        _heroAnimator?.CrossFade("anger", 0.05f);
        yield return new WaitForSeconds(2f);
        AudioManager.instance.PlayAudio(ANGER_SOUND, -1f, false, 1f);
        yield return new WaitForSeconds(1f);
        Util.Play(_cameraAnimator, "camera");
        Util.Play(_ufoAnimator, "feidie_likai");
        yield return new WaitForSeconds(1f);
        SendReady();
        _move = StartRoutine(RunToWall(RUN_SECONDS));
    }

    void SendReady()
    {
        var data = PoolManager.Pop<CombatReadySignalData>();
        data.gameMode = _gameMode;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, data);
        _combatReady = true;
    }

    IEnumerator<object?> RunToWall(float duration)
    {
        Util.Play(_heroAnimator, "sprint");
        if (_hero != null) _hero.transform.rotation = Quaternion.Identity;
        yield return Move(RUN_GOAL, duration);
        Util.Play(_heroAnimator, "jump");
        _moveUpTimer = Timers.Register(JUMP_SECONDS, () =>
        {
            var origin = _hero?.transform.position ?? Vector3.Zero;
            _move = StartRoutine(Rise(origin + RISE));
        });
    }

    IEnumerator<object?> Rise(Vector3 goal)
    {
        yield return Move(goal, RISE_SECONDS);
        StartBattle();
    }

    /// <summary>Moves the hero in a straight line to <paramref name="goal"/> over <paramref name="duration"/>, one step per frame.</summary>
    IEnumerator<object?> Move(Vector3 goal, float duration)
    {
        var origin = _hero?.transform.position ?? goal;
        var start = Time.time;
        while (true)
        {
            var f = MathF.Min(1f, (Time.time - start) / duration);
            if (_hero != null) _hero.transform.position = origin + (goal - origin) * f;
            if (f >= 1f) yield break;
            yield return null;
        }
    }

    void StartBattle()
    {
        _sequence = _move = null;
        AudioManager.instance.StopAudio(HOME_AMBIENCE);
        if (_ufoAnimator != null) _ufoAnimator.sceneObject.SetActive(false);
        if (_hero != null) ResourceManager.instance.Unload(_hero);
        _hero = null;
        _heroAnimator = null;
        if (_cameraAnimator != null) _cameraAnimator.applyRootMotion = true;
        Util.Play(_cameraAnimator, "camera_battle_stand");
        var data = PoolManager.Pop<BattleStartSignalData>();
        data.character = _character;
        data.gameMode = _gameMode;
        Dispatcher.instance.Dispatch(SignalName.BATTLE_START, data);
    }

    void OnCombatExit(CombatExitSignalData? data)
    {
        Util.Play(_meatAnimator, "rou_1");
        if (_cameraAnimator != null) _cameraAnimator.applyRootMotion = false;
        Util.Play(_cameraAnimator, "camera_stand");
    }
}
