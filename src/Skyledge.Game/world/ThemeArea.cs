/*
 * Holds one scenery model from OnEnter, which loads it and sets it at height y, until OnExit gives
 * it back.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One scenery segment standing behind the wall.</summary>
public class ThemeArea : YSObject
{

    public AreaRange range;
    public SceneObject? model;

    public void OnEnter(int id, int y)
    {
        var row = Config.csv_table.instance().get_info<Config.theme>(id);
        if (row == null)
        {
            Log.Warning($"Theme {id} is not in the theme table; no scenery is placed.");
            return;
        }
        model = ResourceManager.instance.Load(Theme.SceneryPath(row), false);
        if (model != null) model.transform.position = new Vector3(0f, y, 0f);
    }

    public void OnExit()
    {
        if (model != null) ResourceManager.instance.Unload(model);
        model = null;
    }

    public override void Reset()
    {
        // This only drops the reference, so OnExit must run before the area returns to the pool,
        // or the model is not unloaded.
        model = null;
        range = new AreaRange(0, 0);
    }
}
