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
            Resources.RegisterTemplate("Prefab/Hero/" + HeroModel.heroes[i].model, () => HeroModel.Build(index));
        }
        Resources.Register(HeroModel.CONTROLLER_PATH, () => HeroAnimations.controller);
        Resources.RegisterTemplate("Prefab/Battle/UFO", UFOModel.Build);
        Resources.RegisterTemplate("Prefab/scene/zhongdian", DestinationModel.Build);
        Resources.RegisterTemplate("Prefab/scene/baoxiang", ChestModel.Build);
    }
}
