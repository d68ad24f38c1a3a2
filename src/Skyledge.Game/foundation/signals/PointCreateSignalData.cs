namespace Skyledge;

/// <summary>A new row of points on the wall.</summary>
public sealed class PointCreateSignalData : YSObject
{
    public float topY;
}
