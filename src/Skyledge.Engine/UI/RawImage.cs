using System.Drawing;

namespace Skyledge.Engine;

/// <summary>A texture (a render texture for a camera's picture, say) drawn over the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the texture shown, in texture coordinates (0 to 1, y down).</summary>
    public RectangleF uvRect = new(0, 0, 1, 1);

    internal override void Populate(UIDrawContext context)
    {
        if (rectTransform is not { } rt) return;
        context.Quad(rt.rect, uvRect, drawColor, texture, material);
    }
}
