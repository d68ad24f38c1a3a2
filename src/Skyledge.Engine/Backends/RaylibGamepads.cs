using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>The controllers raylib sees, up to four, each read into a <see cref="Gamepad"/> at every poll.</summary>
sealed class RaylibGamepads
{
    const int MAX_GAMEPADS = 4;

    readonly Gamepad[] _pads = [new(), new(), new(), new()];
    readonly HashSet<PadButton> _down = new();

    public void Read(RawInput input)
    {
        for (var pad = 0; pad < MAX_GAMEPADS; pad++)
        {
            _down.Clear();
            // A controller pulled out lets go of its buttons, so plugging it back in with one held presses it.
            if (Raylib.IsGamepadAvailable(pad))
                foreach (var button in Gamepad.buttons)
                    if (Raylib.IsGamepadButtonDown(pad, Device(button))) _down.Add(button);
            _pads[pad].Poll(_down, input);
        }
    }

    static GamepadButton Device(PadButton button) => button switch
    {
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.FaceDown => GamepadButton.RightFaceDown,
        PadButton.FaceRight => GamepadButton.RightFaceRight,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        _ => GamepadButton.Unknown,
    };
}
