using System.Numerics;

namespace Skyledge;

/// <summary>One hold of a hand-made layout.</summary>
public class MapPoint
{
    public int row;
    public int column;
    public bool isLink;
    public Vector3 position;
}
