using Skyledge;

namespace Skyledge.Showcases;

/// <summary>The developer scenes by name: the game itself, or a scene that shows one part of the game or the engine on its own.</summary>
public static class ShowcaseScenes
{
    static readonly Dictionary<string, Action> _builders = new()
    {
        ["rocks"] = RockShowcase.Build,
        ["wall"] = WallShowcase.Build,
        ["ui"] = UiShowcase.Build,
        ["advert"] = ServicesShowcase.BuildAdvert,
        ["leaderboard"] = ServicesShowcase.BuildLeaderboard,
        ["game"] = GameScenes.Start,
        ["battle"] = BattleShowcase.Build,
        ["play"] = PlayShowcase.Build,
    };

    static ShowcaseScenes()
    {
        foreach (var (name, panel, onward) in MetaShowcase.screens)
        {
            _builders[name] = MetaShowcase.Build(panel, onward: onward);
            _builders[name + "-zh"] = MetaShowcase.Build(panel, chinese: true, onward: onward);
        }
        foreach (var name in FlowShowcase.names)
        {
            _builders[name] = () => FlowShowcase.Build(name);
            _builders[name + "-zh"] = () => FlowShowcase.Build(name + "-zh");
        }
    }

    public static IReadOnlyDictionary<string, Action> builders => _builders;
}
