using System.Numerics;

namespace Skyledge;

/// <summary>One loaded coin pattern: the offsets and rotations of its coins from the pattern's anchor.</summary>
public class CoinArea
{
    public int count;

    /// <summary>Margin kept from the wall's centre line and edge when the pattern is placed.</summary>
    public float radius;

    public string name = "";
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> eulerAngles = new();
}
