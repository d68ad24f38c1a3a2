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

    public void ClearFrame()
    {
        pointerChanges.Clear();
        keysPressed.Clear();
        typed.Clear();
        wheel = 0f;
    }
}
