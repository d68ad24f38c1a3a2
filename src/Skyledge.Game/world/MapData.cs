namespace Skyledge;

/// <summary>The geometry of the generator that made a row, carried along with the row.</summary>
public class MapData : YSObject
{
    public int column { get; set; }

    /// <summary>The generator's row limit; -1 for none.</summary>
    public int row { get; set; }

    public float horSpacing { get; set; }
    public float vertSpacing { get; set; }
    public MapType mapType { get; set; }
}
