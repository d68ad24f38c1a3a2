namespace Skyledge.App;

/// <summary>
/// The first scene by name (`--showcase NAME`): the game itself, which runs when no name is given, or a
/// scene that shows one part of the game or the engine on its own.
/// </summary>
public static class Showcases
{
    public const string DEFAULT = "game";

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

    static Showcases()
    {
        foreach (var (name, panel, spin) in MetaShowcase.screens)
        {
            _builders[name] = MetaShowcase.Build(panel, spin: spin);
            _builders[name + "-zh"] = MetaShowcase.Build(panel, chinese: true, spin: spin);
        }
        foreach (var name in FlowShowcase.names)
        {
            _builders[name] = () => FlowShowcase.Build(name);
            _builders[name + "-zh"] = () => FlowShowcase.Build(name + "-zh");
        }
    }

    public static IEnumerable<string> names => _builders.Keys;

    /// <summary>Builds the showcase into the current scene; false for a name that is not known.</summary>
    public static bool TryBuild(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) return false;
        build();
        return true;
    }
}
