using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// A connected controller plays as the keyboard does: the d-pad's and the shoulders' left and right are
/// the Left and Right keys (taps of that half in a run), the bottom face button confirms as Enter does,
/// the right face button, Back and Start go back as Escape does (so Start pauses a run and resumes it).
/// </summary>
static class RaylibGamepads
{
    const int MAX_GAMEPADS = 4;

    static readonly (GamepadButton button, Key key)[] _map =
    [
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftTrigger1, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightTrigger1, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.MiddleLeft, Key.Escape),
    ];

    public static void Read(RawInput input)
    {
        for (var pad = 0; pad < MAX_GAMEPADS; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var (button, key) in _map)
                if (Raylib.IsGamepadButtonPressed(pad, button)) input.keysPressed.Add(key);
        }
    }
}
