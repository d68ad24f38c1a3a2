using System.Reflection;

namespace Skyledge;

/// <summary>
/// Every panel of the game, read once from the view classes that carry a <see cref="PanelAttribute"/>, in
/// the order of their names. The UI asset and the loading screen's warm-up take their panels from here, so
/// a new panel is its view class with the attribute and the template the attribute names.
/// </summary>
public static class Panels
{
    // Plain loops over reference types: this runs at start-up, where every new generic instantiation
    // (a query over tuples, a sort keyed by an enum) is code compiled before the first frame.
    public static readonly PanelAttribute[] all = Read();

    /// <summary>The panels built once, off screen, while the first loading panel shows.</summary>
    public static readonly UIName[] warmedWhileLoading = Array.ConvertAll(Array.FindAll(all, p => p.warmWhileLoading), p => p.name);

    static PanelAttribute[] Read()
    {
        var found = new List<PanelAttribute>();
        foreach (var type in typeof(Panels).Assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(UIPanelView)) || type.GetCustomAttribute<PanelAttribute>(false) is not { } panel) continue;
            panel.view = type;
            found.Add(panel);
        }
        found.Sort((a, b) => (int)a.name - (int)b.name);
        return found.ToArray();
    }
}
