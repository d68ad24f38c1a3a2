using Skyledge.Engine;

namespace Skyledge;

/// <summary>Registers the battle's content by the resource paths the game loads: the heroes and their state machine, the thief, the destination and its chest.</summary>
public static class BattleContent
{
    public static void Register()
    {
        for (var i = 0; i < HeroModel.heroes.Length; i++)
        {
            var index = i;
            Resources.RegisterTemplate(ResourcePath.HERO_FOLDER + HeroModel.heroes[i].model, () => HeroModel.Build(index));
        }
        Resources.Register(ResourcePath.HERO_CONTROLLER, () => HeroAnimations.controller);
        Resources.RegisterTemplate(ResourcePath.UFO, UFOModel.Build);
        Resources.RegisterTemplate(ResourcePath.DESTINATION, DestinationModel.Build);
        Resources.RegisterTemplate(ResourcePath.CHEST, ChestModel.Build);
    }
}
