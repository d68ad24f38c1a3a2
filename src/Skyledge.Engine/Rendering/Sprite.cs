using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>A rectangle of a texture, in texture pixels (origin top-left), with a pivot and nine-slice borders.</summary>
public sealed class Sprite : Asset
{
    public readonly Texture texture;
    public readonly RectangleF rect;
    /// <summary>Pivot in [0, 1] of the rectangle, (0.5, 0.5) the centre.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border;

    public Sprite(Texture texture, RectangleF? rect = null)
    {
        this.texture = texture;
        this.rect = rect ?? new RectangleF(0, 0, texture.width, texture.height);
    }

    public override void CollectDependencies(ICollection<Asset> into) => into.Add(texture);
}
