using System.Reflection;

namespace Skyledge;

/// <summary>
/// Every panel of the game, read once from the view classes that carry a <see cref="PanelAttribute"/>, in
/// the order of their names. The UI asset and the loading screen's warm-up take their panels from here, so
/// a new panel is its view class with the attribute and the template the attribute names.
/// </summary>
public static class Panels
{
    /// <summary>Each panel's view class and what its attribute says about it.</summary>
    public static readonly (Type view, PanelAttribute panel)[] all = typeof(Panels).Assembly.GetTypes()
        .Select(type => (view: type, panel: type.GetCustomAttribute<PanelAttribute>(false)))
        .Where(found => found.panel != null)
        .Select(found => (found.view, found.panel!))
        .OrderBy(found => found.Item2.name)
        .ToArray();

    /// <summary>The panels built once, off screen, while the first loading panel shows.</summary>
    public static readonly UIName[] warmedWhileLoading = all.Where(p => p.panel.warmWhileLoading).Select(p => p.panel.name).ToArray();
}
