using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

/// <summary>
/// Base of the wall tests: a clean process state and small hold, obstacle, coin and particle templates registered at the game's paths.
/// </summary>
public abstract class WorldTest : GameTest
{
    protected WorldTest()
    {
        // Builders outlive a test, so every test starts from empty catalogues of its own.
        RegisterTable("CSV/Map/coin_area", "name,areaConfig");
        RegisterTable("CSV/Map/map", "row,column,verticalSpacing,horizontalSpacing,content,mapName");
        RegisterTable("csv/theme", "id,ele_count,folder,meter,back,mode,range",
            "1001,2,t1,20,b1,m1,100", "1002,1,t2,20,b2,m2,100", "1003,1,t3,20,b3,m3,100", "1004,1,t4,20,b4,m4,100");
        RegisterTable("csv/particle", "id,name,time", "2012,smoke,2.5", "2009,steal,0.8");
        foreach (var path in new[] { "Prefab/Stone/t1/t1_1", "Prefab/Stone/t1/t1_2", "Prefab/Stone/t2/t2_1", "Prefab/Stone/t3/t3_1", "Prefab/Stone/t4/t4_1" })
            Resources.RegisterTemplate(path, () => Model<FulcrumView>(path + "#"));
        Resources.RegisterTemplate("Prefab/scene/zhangai", () => Model<ObstacleView>("zhangai"));
        Resources.RegisterTemplate("Prefab/Stone/gold", () => new SceneObject("gold"));
        Resources.RegisterTemplate("Prefab/scene/rip", () => new SceneObject("rip"));
        foreach (var name in new[] { "smoke", "steal" })
            Resources.RegisterTemplate("Prefab/Particle/" + name, () => new SceneObject(name));
        foreach (var name in new[] { "m1", "m2", "m3", "m4" })
            Resources.RegisterTemplate("Prefab/Battle/" + name, () => new SceneObject(name));
    }

    /// <summary>A hold model: a root carrying the view and one child carrying the lit material.</summary>
    static SceneObject Model<TView>(string name) where TView : View, new()
    {
        var root = new SceneObject(name);
        var child = new SceneObject("mesh", root.transform);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.material = new Material("lit");
        renderer.material.SetFloat("_FrontLight", 0.4f);
        renderer.material.SetFloat("_RightLight", 0.3f);
        renderer.material.SetFloat("_RimPower", 2f);
        root.AddComponent<Animator>();
        root.AddComponent<TView>();
        return root;
    }

    protected static void RegisterTable(string path, string header, params string[] rows) =>
        WorldTestTables.Register(path, header, rows);
}
