using System.Numerics;

namespace Skyledge.Engine.Backends;

/// <summary>
/// No window, no GPU, no sound device: fixed frames of <see cref="frameSeconds"/> and input injected by
/// the caller. Everything but pixels and audible sound behaves as in the window.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public float frameSeconds = 1f / 30f;
    /// <summary>Whether the window this stands for has the focus; a test takes it away to play a player switching windows.</summary>
    public bool focused = true;
    bool _lostBriefly;
    readonly RawInput _queued = new();
    readonly HashSet<Key> _held = new();
    readonly Gamepad _gamepad = new();
    readonly HashSet<PadButton> _padDown = new();
    readonly HashSet<PadButton> _padQuick = new();
    Vector2 _pointer;

    public HeadlessBackend(int width = 450, int height = 800) => Screen.SetSize(width, height);

    public bool isHeadless => true;
    public bool shouldClose => false;

    /// <summary>
    /// The window is minimised and shown again before the next frame, as when its drawing waits while it is
    /// minimised and the next poll finds both reports.
    /// </summary>
    public void MinimiseAndRestore() => _lostBriefly = true;

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    public void PointerDown(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _queued.pointerChanges.Add((true, _pointer));
    }

    public void PointerUp(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _queued.pointerChanges.Add((false, _pointer));
    }

    public void PointerMove(float x, float y) => _pointer = new Vector2(x, y);

    /// <summary>A press and release at one spot within the next frame: a click.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    public void KeyDown(Key key) => _held.Add(key);
    public void KeyUp(Key key) => _held.Remove(key);

    /// <summary>A key pressed and released within the next frame.</summary>
    public void PressKey(Key key) => _queued.keysPressed.Add(key);

    /// <summary>A controller button goes down and stays down until <see cref="PadUp"/>.</summary>
    public void PadDown(PadButton button) => _padDown.Add(button);
    public void PadUp(PadButton button) => _padDown.Remove(button);

    /// <summary>A controller button pressed and released between two polls of the device, before the next frame.</summary>
    public void PadPress(PadButton button) => _padQuick.Add(button);

    public void Type(string text) => _queued.typed.Append(text);
    public void Wheel(float amount) => _queued.wheel += amount;

    public float BeginFrame(RawInput input)
    {
        input.pointerChanges.AddRange(_queued.pointerChanges);
        input.keysPressed.AddRange(_queued.keysPressed);
        PollGamepad(input);
        input.keysHeld.Clear();
        foreach (var k in _held) input.keysHeld.Add(k);
        input.typed.Append(_queued.typed);
        input.wheel += _queued.wheel;
        input.pointerPosition = _pointer;
        _queued.ClearFrame();
        input.focused = focused;
        if (_lostBriefly) input.focusLost = true;
        _lostBriefly = false;
        return frameSeconds;
    }

    /// <summary>
    /// The controller is polled as the window polls it, once per drawn frame; a quick press is a poll that saw it
    /// down and one that saw it up again, both before the logic step, as when the window draws faster than it steps.
    /// </summary>
    void PollGamepad(RawInput input)
    {
        if (_padQuick.Count > 0)
        {
            _padQuick.UnionWith(_padDown);
            _gamepad.Poll(_padQuick, input);
            _padQuick.Clear();
        }
        _gamepad.Poll(_padDown, input);
    }

    public void Render() { }
    public void EndFrame() { }
    public bool SaveScreenshot(string file) => false;
    public void Shutdown() { }
}
