using System.Numerics;

namespace Skyledge;

/// <summary>One grid point of the wall; it becomes one fulcrum.</summary>
public class Point : YSObject
{
    public int row { get; set; }
    public int column { get; set; }
    public float radius { get; set; }
    public float scale { get; set; }
    public bool isLink { get; set; }
    public Vector3 position { get; set; }
    public MapType mapType { get; set; }
    public RoadType roadType { get; set; }
}
