using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>Which keyboard keys of the window stand for each of the engine's keys.</summary>
static class RaylibKeys
{
    public static readonly (Key key, KeyboardKey[] device)[] map =
    [
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.A, [KeyboardKey.A]),
        (Key.C, [KeyboardKey.C]),
        (Key.D, [KeyboardKey.D]),
        (Key.V, [KeyboardKey.V]),
        (Key.X, [KeyboardKey.X]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Delete, [KeyboardKey.Delete]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.End, [KeyboardKey.End]),
        (Key.LeftControl, [KeyboardKey.LeftControl]),
        (Key.RightControl, [KeyboardKey.RightControl]),
        (Key.LeftShift, [KeyboardKey.LeftShift]),
        (Key.RightShift, [KeyboardKey.RightShift]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.F12, [KeyboardKey.F12]),
    ];

    /// <summary>The engine's key for a keyboard key of <see cref="map"/>; <see cref="Key.None"/> for the others.</summary>
    public static Key Of(KeyboardKey device) => (uint)device < (uint)_byDevice.Length ? _byDevice[(int)device] : Key.None;

    // A table by the keyboard key's number, filled by plain loops: the generic helpers a dictionary of these
    // enumerations is made and read with are compiled at every launch, in the first frame's input poll.
    static readonly Key[] _byDevice = ByDevice();

    static Key[] ByDevice()
    {
        var size = 0;
        foreach (var (_, device) in map)
            foreach (var k in device) size = Math.Max(size, (int)k + 1);
        var table = new Key[size];
        foreach (var (key, device) in map)
            foreach (var k in device) table[(int)k] = key;
        return table;
    }
}
