namespace Skyledge;

/// <summary>The side of a tap.</summary>
public enum Operation
{
    Left = 0,
    Right = 1,
}
