using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Spawns the hero model of a character, for the home and shop screens.</summary>
public static class Factory
{
    const string HERO_FOLDER = "Prefab/Hero/";

    public static SceneObject? SpawnHero(int character, Vector3 position, Vector3 euler)
    {
        var row = csv_table.instance().get_info<character>(character);
        if (row == null)
        {
            Log.Warning($"Character {character} is not in the character table; no hero is shown.");
            return null;
        }
        var hero = ResourceManager.instance.Load(HERO_FOLDER, row.model);
        if (hero == null) return null;
        (hero.GetComponent<AnimationOverride>() ?? hero.AddComponent<AnimationOverride>()).LoadAnim(row.model);
        hero.transform.position = position;
        hero.transform.eulerAngles = euler;
        return hero;
    }
}
