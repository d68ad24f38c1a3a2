using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

/// <summary>Hand-made layouts for the tests.</summary>
public static class Layouts
{
    /// <summary>The layout catalogue and layout that ship with the game, read from the asset folder.</summary>
    public static void RegisterShipped()
    {
        foreach (var path in new[] { "CSV/Map/map", "CSV/Map/map_01" })
        {
            var file = Path.Combine(Resources.assetRoot, path + ".csv");
            Resources.Register(path, () => new TextAsset(File.ReadAllBytes(file)));
        }
    }

    /// <summary>A small layout "map_01": a hold, two holds side by side, an empty row, a linked hold.</summary>
    public static void RegisterMap01(int rows = 4)
    {
        WorldTestTables.Register("CSV/Map/map", "row,column,verticalSpacing,horizontalSpacing,content,mapName",
            $"{rows},6,4,2,CSV/Map/map_01,map_01");
        WorldTestTables.Register("CSV/Map/map_01", "row,column,link,position",
            "3,2,1,-1|14|0", "0,2,0,-1|2|0", "1,1,0,-3|6|0", "1,3,0,1|6|0");
    }
}
