namespace Skyledge;

/// <summary>One entry of the layout catalogue.</summary>
public class MapConfig
{
    public int row;
    public int column;
    public float verticalSpacing;
    public float horizontalSpacing;

    /// <summary>Resource path of the layout table.</summary>
    public string content = "";

    public string mapName = "";
}
