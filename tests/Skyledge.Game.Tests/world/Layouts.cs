namespace Skyledge.Game.Tests;

/// <summary>A small hand-made layout "map_01": a hold, two holds side by side, an empty row, a linked hold.</summary>
public static class Layouts
{
    public static void RegisterMap01(int rows = 4)
    {
        WorldTestTables.Register("CSV/Map/map", "row,column,verticalSpacing,horizontalSpacing,content,mapName",
            $"{rows},6,4,2,CSV/Map/map_01,map_01");
        WorldTestTables.Register("CSV/Map/map_01", "row,column,link,position",
            "3,2,1,-1|14|0", "0,2,0,-1|2|0", "1,1,0,-3|6|0", "1,3,0,1|6|0");
    }
}
