namespace Skyledge;

/// <summary>
/// The resource folders and paths of the wall, the battle, the effects and the panels, each spelled once: the content
/// registers its builders under them and the world, the battle, the views and the preloading cache load by
/// them, so a renamed folder cannot leave one side looking where nothing is registered.
/// </summary>
public static class ResourcePath
{
    /// <summary>Hold models, one folder per theme (the theme table's hold folder), and the coin.</summary>
    public const string STONE_FOLDER = "Prefab/Stone/";
    public const string COIN_NAME = "gold";
    public const string COIN = STONE_FOLDER + COIN_NAME;

    /// <summary>Scenery segments by the theme table's scenery name, and the coin thief.</summary>
    public const string SCENERY_FOLDER = "Prefab/Battle/";
    public const string UFO = SCENERY_FOLDER + "UFO";

    /// <summary>Characters by the character table's model name.</summary>
    public const string HERO_FOLDER = "Prefab/Hero/";

    /// <summary>Particle objects by the particle table's template name.</summary>
    public const string PARTICLE_FOLDER = "Prefab/Particle/";
    public const string GLOW_ORB = PARTICLE_FOLDER + "GlowOrbYellow";

    /// <summary>Single pieces standing on the wall or beside the run.</summary>
    public const string SCENE_FOLDER = "Prefab/scene/";
    public const string OBSTACLE = SCENE_FOLDER + "zhangai";
    public const string GRAVE = SCENE_FOLDER + "rip";
    public const string DESTINATION = SCENE_FOLDER + "zhongdian";
    public const string CHEST = SCENE_FOLDER + "baoxiang";

    /// <summary>Panels and their parts; the battle panel's parts and floating tips in a folder of their own.</summary>
    public const string UI_FOLDER = "Prefab/UI/";
    public const string UI_BATTLE_FOLDER = UI_FOLDER + "Battle/";

    /// <summary>Pictures of the panels (with a folder per language for those that carry words) and of the buttons.</summary>
    public const string IMAGE_FOLDER = "UI/Image/";
    public const string BUTTON_FOLDER = "UI/Button/";

    /// <summary>Sky materials by the theme table's material name.</summary>
    public const string SKY_MATERIAL_FOLDER = "Material/Background/";

    /// <summary>The heroes' state machine and the clips a character may put in place of its own.</summary>
    public const string HERO_CONTROLLER = "Animation/Animator/hero";
    public const string CLIP_FOLDER = "Animation/Clip/";

    /// <summary>The path of one hold model: variant 1 to the theme's number of models, in the theme's folder.</summary>
    public static string Foothold(string folder, int variant) => $"{STONE_FOLDER}{folder}/{folder}_{variant}";
}
