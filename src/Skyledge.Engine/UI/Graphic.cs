using System.Drawing;

namespace Skyledge.Engine;

/// <summary>
/// Something a canvas draws in the rectangle of its object: a text, an image, a raw texture.
/// A graphic that is a raycast target catches the pointer over its rectangle; one that is not lets
/// pointers through to whatever lies below.
/// </summary>
public abstract class Graphic : Component, IColorTarget, IMaterialTarget
{
    public Color color { get; set; } = Color.white;

    /// <summary>Drawn with this material (for instance the grey "ui-grey" one); the plain UI shader when none.</summary>
    public Material? material { get; set; }

    public bool raycastTarget = true;

    /// <summary>A multiplier over <see cref="color"/> that controls such as buttons set for their state.</summary>
    public Color tint { get; set; } = Color.white;

    public RectTransform? rectTransform => transform as RectTransform;

    protected Color drawColor => color * tint;

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Warning($"{GetType().Name} on '{name}' has no rectangle transform and is not drawn.");
    }

    internal abstract void Populate(UIDrawContext context);

    /// <summary>Screen bounds, for culling against a clip.</summary>
    internal RectangleF screenBounds => rectTransform?.GetScreenRect() ?? RectangleF.Empty;
}
