using Skyledge.Engine;

namespace Skyledge.Game.Tests.ui;

/// <summary>
/// The game's panels are read from their views' attributes. Every name has one view, every view's template
/// builds that view, the UI asset the game loads holds each name once, and the loading screen warms the
/// panels a run opens.
/// </summary>
public sealed class PanelsTests : ScreenTest
{
    /// <summary>What a run opens; built ahead so that the first settlement costs no more than the next.</summary>
    static readonly UIName[] RUN_PANELS =
        [UIName.Battle, UIName.Prelude, UIName.CombatGuide, UIName.Revive, UIName.Continue, UIName.Treasure, UIName.Settle];

    public static TheoryData<UIName> names() => new(Enum.GetValues<UIName>());

    [Fact]
    public void Every_name_has_one_view_and_every_template_is_named_by_one_view()
    {
        var viewsByName = Panels.all.ToLookup(p => p.name, p => p.view.Name);
        var withoutView = Enum.GetValues<UIName>().Where(name => !viewsByName.Contains(name)).ToArray();
        var withTwo = viewsByName.Where(views => views.Count() > 1).Select(views => $"{views.Key}: {string.Join(", ", views)}").ToArray();
        Assert.Empty(withoutView);
        Assert.Empty(withTwo);

        var named = Panels.all.Select(p => p.NewTemplate().GetType().Name).ToList();
        var templates = typeof(PanelTemplate).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(PanelTemplate)) && !type.IsAbstract).Select(type => type.Name);
        Assert.Equal(templates.Order(), named.Order());
    }

    [Theory]
    [MemberData(nameof(names))]
    public void Each_panel_opens_as_its_own_view_on_its_own_layer(UIName name)
    {
        var panel = Panels.all.Single(p => p.name == name);

        var view = ui.GetSingleUI(name);

        Assert.NotNull(view);
        Assert.IsType(panel.view, view);
        Assert.Single(view.sceneObject.GetComponents<UIPanelView>());
        Assert.Equal(name, view.viewName);
        var canvas = ui.uiCanvas!;
        var layer = panel.layer switch { UIHierarchy.Bottom => canvas.bottom, UIHierarchy.Middle => canvas.middle, _ => canvas.top };
        Assert.Same(layer, view.transform.parent);
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void The_asset_the_game_loads_holds_one_element_with_a_template_for_every_name()
    {
        var asset = Resources.Load<UIAsset>(UIAsset.PATH)!;

        Assert.Equal(Enum.GetValues<UIName>(), asset._assets.Select(e => e.name).Order());
        Assert.All(asset._assets, e => Assert.NotNull(e.template));
    }

    [Fact]
    public void The_games_content_names_every_path_once()
    {
        // The screens' content (every panel with its parts) is registered by the base class; the rest as at start-up.
        WallContent.Register();
        BattleContent.Register();

        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void While_the_first_loading_panel_shows_each_panel_a_run_opens_is_built_once_and_none_is_kept()
    {
        WallContent.Register();
        var built = new List<UIName>();
        foreach (var element in Resources.Load<UIAsset>(UIAsset.PATH)!._assets)
        {
            var real = element.template!;
            var name = element.name;
            element.template = new Template(real.name, () =>
            {
                built.Add(name);
                return real.Instantiate();
            });
        }
        ui.Push(UIName.Loading);
        var warmer = new SceneObject("PanelWarmer").AddComponent<PanelWarmer>();

        for (var frame = 0; frame < 300 && warmer.enabled; frame++) Frames();

        Assert.False(warmer.enabled);
        Assert.Equal(RUN_PANELS.Order(), built.Where(name => name != UIName.Loading).Order());
        Assert.All(RUN_PANELS, name => Assert.Null(ui.Find(name)));
        Assert.Equal([UIName.Loading], Stack());
    }
}
