namespace Skyledge;

public enum RoadType
{
    /// <summary>A hold on the main path.</summary>
    Normal = 0,

    /// <summary>A hold on a side path that runs beside the main path.</summary>
    Fork = 1,
}
