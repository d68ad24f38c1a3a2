namespace Skyledge.Engine;

/// <summary>
/// One controller played as the keyboard: the d-pad is the arrow keys, the shoulders are Left and Right (taps
/// in a run), the bottom face button confirms as Enter does, and the right face button, Back and Start go back
/// as Escape does (so Start pauses a run and resumes it). The backend tells it which buttons are down at each
/// poll of the device; a button that went down since the previous poll is one press of its key, added to the
/// input the next logic step takes, so a press seen by one poll only still counts and a held button never repeats.
/// </summary>
public sealed class Gamepad
{
    static readonly (PadButton button, Key key)[] _map =
    [
        (PadButton.DpadLeft, Key.Left),
        (PadButton.DpadRight, Key.Right),
        (PadButton.DpadUp, Key.Up),
        (PadButton.DpadDown, Key.Down),
        (PadButton.LeftShoulder, Key.Left),
        (PadButton.RightShoulder, Key.Right),
        (PadButton.FaceDown, Key.Enter),
        (PadButton.FaceRight, Key.Escape),
        (PadButton.Back, Key.Escape),
        (PadButton.Start, Key.Escape),
    ];

    /// <summary>Every button the game reads, for a backend that asks the device about each.</summary>
    public static readonly PadButton[] buttons = Enum.GetValues<PadButton>();

    readonly HashSet<PadButton> _down = new();

    /// <summary>Takes the buttons down at this poll; those that were up at the previous one are pressed.</summary>
    public void Poll(IReadOnlySet<PadButton> down, RawInput input)
    {
        foreach (var (button, key) in _map)
            if (down.Contains(button) && !_down.Contains(button)) input.keysPressed.Add(key);
        _down.Clear();
        _down.UnionWith(down);
    }
}
