using System.Numerics;

namespace Skyledge.Engine;

/// <summary>What a backend read from the device this frame; the input layer turns it into events.</summary>
public sealed class RawInput
{
    public Vector2 pointerPosition;
    /// <summary>Presses and releases of the primary pointer in the order they happened this frame.</summary>
    public readonly List<(bool down, Vector2 position)> pointerChanges = new();
    public readonly HashSet<Key> keysHeld = new();
    public readonly List<Key> keysPressed = new();
    public readonly System.Text.StringBuilder typed = new();
    public float wheel;
    /// <summary>Whether the window has the keyboard focus and is not minimised now.</summary>
    public bool focused = true;
    /// <summary>The window lost the focus or was minimised since the last logic step, even when that is undone by now.</summary>
    public bool focusLost;

    public void ClearFrame()
    {
        pointerChanges.Clear();
        keysPressed.Clear();
        typed.Clear();
        wheel = 0f;
        focusLost = false;
    }
}
