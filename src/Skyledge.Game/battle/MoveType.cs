namespace Skyledge;

/// <summary>The kind of movement a mover is carrying out.</summary>
public enum MoveType
{
    Straight = 0,
    Parabola = 1,
    None = 2,
}
