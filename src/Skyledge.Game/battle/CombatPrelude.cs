/*
 * Plays the opening as a chain started by the COMBAT_PRELUDE signal: Sequence hands over to
 * RunToWall, whose jump timer starts Rise, which ends in StartBattle. Whichever link is pending is
 * held in _sequence, _move or _moveUpTimer, so Skip can cut the chain at any point and go to
 * StartBattle itself. On both paths COMBAT_READY goes out before BATTLE_START. The character, hero
 * and mode are stored when the start signal arrives and used by the later steps.
 */
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The staged start of a battle: the saucer shows, the hero rages, the camera moves and the saucer
/// leaves; the wall is built part-way; the hero runs to the wall, jumps and rises onto it, and the
/// battle starts. A skip cuts straight to the start, building the wall first if it is not built yet.
/// </summary>
public class CombatPrelude : View
{
    readonly SignalListeners _listeners = new();

    const float SHOW_SECONDS = 1.5f;
    const float ANGER_SECONDS = 2f;
    const float SHOUT_SECONDS = 1f;
    const float LEAVE_SECONDS = 1f;
    const float RUN_SECONDS = 2f;
    const float JUMP_SECONDS = 0.6f;
    const float RISE_SECONDS = 0.18f;
    const float RISE_HEIGHT = 2.8f;
    const float ANGER_FADE = 0.05f;

    /// <summary>
    /// Rise adds RISE_HEIGHT to this point, so the hero ends at y = -3.91 + 2.8 = -1.11.
    /// </summary>
    static readonly Vector3 RUN_GOAL = new(0.03f, -3.91f, -1.23f);
    static readonly Vector3 SKIP_CAMERA = new(0f, 5.31f, -50.2f);
    const float SKIP_FIELD_OF_VIEW = 30f;

    /// <summary>The saucer of the sequence and the prop the hero reacts to, set when the scene is built.</summary>
    public Animator? _ufoAnimator;
    public Animator? _meatAnimator;

    int _character;
    /// <summary>
    /// False from the start of Sequence until COMBAT_READY is sent; Skip reads it so that the
    /// signal goes out once per run.
    /// </summary>
    bool _combatReady;
    GameMode _gameMode;
    Animator? _cameraAnimator;
    SceneObject? _hero;
    Animator? _heroAnimator;
    TimerHandle? _moveUpTimer;
    Routine? _sequence;
    Routine? _move;

    protected override void Awake()
    {
        _cameraAnimator = Camera.main?.GetComponentInParent<Animator>();
        _listeners.Listen<CombatPreludeSignalData>(SignalName.COMBAT_PRELUDE, OnCombatPrelude);
        _listeners.Listen<CombatExitSignalData>(SignalName.COMBAT_EXIT, OnCombatExit);
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        // Left running, the jump timer would start a routine on this view after its destruction.
        Timers.Cancel(_moveUpTimer);
    }

    void OnCombatPrelude(CombatPreludeSignalData data)
    {
        if (data.prelude == Prelude.Start)
        {
            _character = data.character;
            _hero = data.hero;
            _gameMode = data.gameMode;
            _heroAnimator = _hero?.GetComponent<Animator>() ?? _hero?.GetComponentInChildren<Animator>();
            _sequence = StartRoutine(Sequence());
            AudioManager.instance.PlayBGM(SoundId.MUSIC_START, true, 0f);
        }
        else if (data.prelude == Prelude.Skip)
        {
            Skip();
        }
    }

    void Skip()
    {
        // The pending step may be the sequence, the run or rise, or the timer between them. One
        // left alive would go on to start the battle a second time.
        StopRoutine(_sequence);
        StopRoutine(_move);
        _sequence = _move = null;
        Timers.Cancel(_moveUpTimer);
        _moveUpTimer = null;
        PlaceCameraForBattle();
        // The sequence sends this after 1.5 + 2 + 1 + 1 = 5.5 seconds: a skip at 3 seconds must
        // send it here, one at 6 seconds must not.
        if (!_combatReady) SendCombatReady();
        StartBattle();
    }

    void PlaceCameraForBattle()
    {
        var camera = Camera.main;
        if (camera == null) return;
        // The rig that carries the camera's animator is what the battle follows; its lens sits at its heart.
        var rig = _cameraAnimator?.transform ?? camera.transform;
        rig.position = SKIP_CAMERA;
        rig.rotation = Quaternion.Identity;
        // Only a camera carried by a separate rig is zeroed, which removes any offset from the
        // rig. Without a rig the camera itself was just placed, and zeroing it would undo that.
        if (rig != camera.transform)
        {
            camera.transform.localPosition = Vector3.Zero;
            camera.transform.localRotation = Quaternion.Identity;
        }
        camera.fieldOfView = SKIP_FIELD_OF_VIEW;
    }

    IEnumerator<object?> Sequence()
    {
        _combatReady = false;
        _ufoAnimator?.sceneObject.SetActive(true);
        // A saucer that left in the last run's sequence comes back to its hover.
        Util.Play(_ufoAnimator, "ufo_1", 0, 0f);
        yield return new WaitForSeconds(SHOW_SECONDS);
        Util.Play(_meatAnimator, "rou_2", 0, 0f);
        _heroAnimator?.CrossFade("anger", ANGER_FADE);
        yield return new WaitForSeconds(ANGER_SECONDS);
        AudioManager.instance.PlayAudio(SoundId.START_WHOOSH, -1f, false, 1f);
        yield return new WaitForSeconds(SHOUT_SECONDS);
        Util.Play(_cameraAnimator, "camera", 0, 0f);
        Util.Play(_ufoAnimator, "feidie_likai", 0, 0f);
        yield return new WaitForSeconds(LEAVE_SECONDS);
        SendCombatReady();
        // From here _move holds the pending step, so _sequence is cleared.
        _move = StartRoutine(RunToWall(RUN_SECONDS));
        _sequence = null;
    }

    void SendCombatReady()
    {
        var data = PoolManager.Pop<CombatReadySignalData>();
        data.gameMode = _gameMode;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, data);
        _combatReady = true;
    }

    IEnumerator<object?> RunToWall(float duration)
    {
        Util.Play(_heroAnimator, "sprint", 0, 0f);
        if (_hero != null) _hero.transform.rotation = Quaternion.Identity;
        // The position is worked out from the start point and the elapsed share of the duration,
        // not summed per frame, so frame rate does not change the path: 0.5 of 2 seconds gives f =
        // 0.25. The cap at 1 lands the hero exactly on the goal. Without a hero the loop still
        // runs its time and the battle still starts.
        var origin = _hero?.transform.position ?? Vector3.Zero;
        var start = Time.time;
        while (true)
        {
            var f = MathF.Min(1f, (Time.time - start) / duration);
            if (_hero != null) _hero.transform.position = origin + (RUN_GOAL - origin) * f;
            if (f >= 1f) break;
            yield return null;
        }
        Util.Play(_heroAnimator, "jump", 0, 0f);
        // The routine ends here, so during the jump only this timer leads on to the rise.
        _moveUpTimer = Timers.Register(JUMP_SECONDS, () =>
        {
            _moveUpTimer = null;
            _move = StartRoutine(Rise(RISE_SECONDS));
        });
    }

    IEnumerator<object?> Rise(float duration)
    {
        var origin = _hero?.transform.position ?? Vector3.Zero;
        var goal = origin + new Vector3(0f, RISE_HEIGHT, 0f);
        var start = Time.time;
        while (true)
        {
            var f = MathF.Min(1f, (Time.time - start) / duration);
            if (_hero != null) _hero.transform.position = origin + (goal - origin) * f;
            if (f >= 1f) break;
            yield return null;
        }
        _move = null;
        StartBattle();
    }

    /// <summary>
    /// Reached from the end of Rise or from Skip; both have cleared the step handles by then.
    /// </summary>
    void StartBattle()
    {
        AudioManager.instance.StopAudio(SoundId.HOME_AMBIENCE);
        _ufoAnimator?.sceneObject.SetActive(false);
        if (_hero != null) ResourceManager.instance.Unload(_hero);
        _hero = null;
        if (_cameraAnimator != null)
        {
            // Switched off again in OnCombatExit, so the two must stay paired.
            _cameraAnimator.applyRootMotion = true;
            Util.Play(_cameraAnimator, "camera_battle_stand", 0, 0f);
        }
        var data = PoolManager.Pop<BattleStartSignalData>();
        data.character = _character;
        data.gameMode = _gameMode;
        Dispatcher.instance.Dispatch(SignalName.BATTLE_START, data);
    }

    void OnCombatExit(CombatExitSignalData? data)
    {
        // Undoes the "rou_2" state set by Sequence, and comes before the camera check so that it
        // happens without a camera animator too.
        Util.Play(_meatAnimator, "rou_1", 0, 0f);
        if (_cameraAnimator == null) return;
        _cameraAnimator.applyRootMotion = false;
        Util.Play(_cameraAnimator, "camera_stand", 0, 0f);
    }
}
