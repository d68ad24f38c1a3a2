namespace Skyledge;

/// <summary>
/// Makes a view class a panel of the game: the name it opens under, the layer it lives on and whether the
/// first loading screen builds it once ahead of its first use. The UI asset and the warm-up list are read
/// from these attributes (<see cref="Panels"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public abstract class PanelAttribute(UIName name, UIHierarchy layer, bool warmWhileLoading) : Attribute
{
    public UIName name { get; } = name;

    /// <summary>The view class that carries the attribute; set when the panels are read.</summary>
    public Type view { get; internal set; } = typeof(UIPanelView);

    public UIHierarchy layer { get; } = layer;

    /// <summary>Built off screen while the first loading panel shows, so that its first opening in a run costs no more than the next.</summary>
    public bool warmWhileLoading { get; } = warmWhileLoading;

    /// <summary>A new instance of the panel's template.</summary>
    public abstract PanelTemplate NewTemplate();
}

/// <summary>A panel whose objects <typeparamref name="TTemplate"/> builds.</summary>
public sealed class PanelAttribute<TTemplate>(UIName name, UIHierarchy layer, bool warmWhileLoading = false)
    : PanelAttribute(name, layer, warmWhileLoading) where TTemplate : PanelTemplate, new()
{
    public override PanelTemplate NewTemplate() => new TTemplate();
}
