namespace Skyledge.Engine;

/// <summary>
/// The controller buttons the game reads, named by where they sit, since makers print different letters and
/// shapes on them (the bottom face button is the confirm button on most pads).
/// </summary>
public enum PadButton
{
    DpadLeft, DpadRight, DpadUp, DpadDown,
    LeftShoulder, RightShoulder,
    FaceDown, FaceRight,
    Back, Start,
}
