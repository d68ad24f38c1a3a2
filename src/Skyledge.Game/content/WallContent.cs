using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Registers the wall's content by the resource paths the game loads: hold models per theme, the
/// obstacle, the coin, the grave marker, the scenery segments, the sky materials and the particle objects.
/// </summary>
public static class WallContent
{
    /// <summary>Height of one scenery segment, as the theme table gives it.</summary>
    public const float SEGMENT_METRES = 50f;

    static readonly string[] SCENERY = ["Mount_01", "Mount_02", "Mount_03", "Mount_04"];
    static readonly string[] SKIES = ["moss_sky", "canyon_sky", "ice_sky", "night_sky"];

    public static void Register()
    {
        for (var t = 0; t < ThemeLook.all.Length; t++)
        {
            var look = ThemeLook.all[t];
            var index = t;
            for (var j = 1; j <= look.holdCount; j++)
            {
                var variant = j;
                Resources.RegisterTemplate(ResourcePath.Foothold(look.folder, variant), () => HoldModel.Build(look, variant));
            }
            Resources.RegisterTemplate(ResourcePath.SCENERY_FOLDER + SCENERY[t], () => SceneryModel.Build(look, index, SEGMENT_METRES));
            Resources.Register(ResourcePath.SKY_MATERIAL_FOLDER + SKIES[t], () => BackgroundMaterials.Build(look, index == 3));
        }
        Resources.RegisterTemplate(ResourcePath.OBSTACLE, ObstacleModel.Build);
        Resources.RegisterTemplate(ResourcePath.COIN, CoinModel.Build);
        Resources.RegisterTemplate(ResourcePath.GRAVE, GraveModel.Build);
        foreach (var look in ParticleTemplates.looks)
        {
            var l = look;
            Resources.RegisterTemplate(ResourcePath.PARTICLE_FOLDER + look.name, () => ParticleTemplates.Build(l));
        }
    }
}
