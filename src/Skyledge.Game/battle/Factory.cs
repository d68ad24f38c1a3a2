using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Makes the model of a character, with its animations, where a panel or the battle shows it.</summary>
public static class Factory
{

    /// <summary>The character's model at a position and rotation (Euler degrees), or nothing when it has none.</summary>
    public static SceneObject? SpawnHero(int character, Vector3 position, Vector3 euler)
    {
        var row = csv_table.instance().get_info<character>(character);
        if (row == null)
        {
            Log.Warning($"Character {character} is not in the character table; no model is shown.");
            return null;
        }
        // A build without the hero models still shows the characters: the panels fall back to their pictures.
        if (!Resources.IsRegistered(ResourcePath.HERO_FOLDER + row.model))
        {
            Log.Debug($"Character {character} has no model at '{ResourcePath.HERO_FOLDER}{row.model}' in this build; its picture stands in.");
            return null;
        }
        var hero = ResourceManager.instance.Load(ResourcePath.HERO_FOLDER, row.model);
        if (hero == null) return null;
        var anim = hero.GetComponent<AnimationOverride>() ?? hero.AddComponent<AnimationOverride>();
        anim.LoadAnim(row.model);
        hero.transform.position = position;
        hero.transform.rotation = EulerMath.FromEuler(euler);
        return hero;
    }
}
