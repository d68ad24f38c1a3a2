namespace Skyledge.Engine;

/// <summary>The keyboard keys the game and its widgets read.</summary>
public enum Key
{
    None,
    Left, Right, Up, Down,
    A, C, D, V, X,
    Escape, Enter, Space, Backspace, Delete, Tab, Home, End,
    LeftControl, RightControl, LeftShift, RightShift,
    F11, F12,
}
