using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The UI asset: the canvas and, for every panel (<see cref="Panels"/>), its template under the panel's
/// path and its layer. Registering it registers every panel's template and the parts the template names.
/// </summary>
public static class UIAssetContent
{
    public const string CANVAS = ResourcePath.UI_FOLDER + "UICanvas";

    /// <summary>The template path of a panel.</summary>
    public static string PathOf(UIName name) => $"{ResourcePath.UI_FOLDER}{name}View";

    public static void Register()
    {
        foreach (var panel in Panels.all)
        {
            var template = panel.NewTemplate();
            template.RegisterParts();
            Resources.RegisterTemplate(PathOf(panel.name), template.Build);
        }
        Resources.Register(UIAsset.PATH, Build);
    }

    static UIAsset Build()
    {
        var asset = new UIAsset { uiCanvas = Resources.LoadTemplate(CANVAS) };
        foreach (var panel in Panels.all)
            asset._assets.Add(new UIAssetElement { name = panel.name, template = Resources.LoadTemplate(PathOf(panel.name)), hierarchy = panel.layer });
        return asset;
    }
}
