using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle's tap input: a tap on the left half of the screen (the middle included) asks for the
/// left hold, on the right half for the right one; Left/A and Right/D are taps on that half. Each tap
/// goes out as an input signal, marked sequential when it follows the previous one quickly. Clicks
/// reach it through the UI's event system, so it sits on a full-screen raycast target of the battle panel.
/// </summary>
public class GameInput : UIView, IPointerClickHandler
{
    readonly SignalListeners _listeners = new();

    const float _limtClickTime = 0.4f;

    /// <summary>Frame times are summed in single precision; a gap of exactly the limit must not fall either side by rounding.</summary>
    const float CLICK_TIME_TOLERANCE = 1e-4f;

    /// <summary>The tap mark is shown this far in front of the camera.</summary>
    const float TAP_MARK_DEPTH = 12f;

    bool _enableClick = true;
    bool _inputOpen = true;
    float _latestClickTime;
    readonly EffectManager _effMgr = new();
    TimerHandle? _shieldTimer;

    public bool inputOpen => _inputOpen;

    protected override void Awake() => _latestClickTime = Time.time;

    protected override void Start() => _listeners.Listen<InputControlSignalData>(SignalName.INPUT_CONTROL, OnInputControl);

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        Timers.Cancel(_shieldTimer);
        _effMgr.RemoveAllEffect();
    }

    protected override void Update()
    {
        // Every press counts, several within one step included, in the order they came.
        var presses = Input.keyPresses;
        for (var i = 0; i < presses.Count; i++)
        {
            var key = presses[i];
            if (key is Key.Left or Key.A) Click(new Vector2(Screen.width * 0.25f, Screen.height * 0.5f));
            else if (key is Key.Right or Key.D) Click(new Vector2(Screen.width * 0.75f, Screen.height * 0.5f));
        }
        _effMgr.Update(Time.deltaTime);
    }

    public void OnPointerClick(PointerEvent pointer) => Click(pointer.position);

    /// <summary>A tap at this screen point, in pixels from the top left.</summary>
    void Click(Vector2 screen)
    {
        // Under another panel (the pause, a revive offer) the keys must not climb, as taps cannot.
        if (!_enableClick || !_inputOpen || UIManager.instance.current != UIName.Battle) return;
        var operation = screen.X <= 0.5f * Screen.width ? Operation.Left : Operation.Right;
        var camera = Camera.main;
        if (camera != null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, TAP_MARK_DEPTH));
            var euler = new Vector3(0f, operation == Operation.Left ? 180f : 0f, 0f);
            _effMgr.Add(EffectId.TAP_MARK, world, Util.uniqueKey, null, euler, false, -1f, true);
        }
        OnClick(operation);
    }

    void OnClick(Operation operation)
    {
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = operation;
        data.sequential = Time.time - _latestClickTime <= _limtClickTime + CLICK_TIME_TOLERANCE;
        data.combo = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
        _latestClickTime = Time.time;
    }

    public void OpenInput() => _inputOpen = true;

    /// <summary>No tap climbs until <see cref="OpenInput"/>: the start sequence is played, not climbed.</summary>
    public void CloseInput() => _inputOpen = false;

    void OnInputControl(InputControlSignalData data)
    {
        _inputOpen = !data.forbid;
        if (!data.forbid || data.shieldTime <= 0f) return;
        Timers.Cancel(_shieldTimer);
        _shieldTimer = Timers.Register(data.shieldTime, () =>
        {
            _shieldTimer = null;
            _inputOpen = true;
        });
    }
}
