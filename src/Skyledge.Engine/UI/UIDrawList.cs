using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// The UI of one frame as drawing steps, in painter's order. The canvas fills it after the
/// after-frame steps; the window backend draws it over the cameras; headless runs can inspect it.
/// </summary>
public sealed class UIDrawList
{
    public readonly List<UIVertex> vertices = new();
    public readonly List<UIDrawCommand> commands = new();

    /// <summary>The one list of the running frame, filled by <see cref="build"/>.</summary>
    public static readonly UIDrawList current = new();

    /// <summary>Fills the list with the frame's UI (set by the canvas system).</summary>
    public static Action<UIDrawList>? build;

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
    }

    public void AddTriangles(ReadOnlySpan<UIVertex> triangleVertices, Texture? texture = null, Material? material = null)
    {
        var first = vertices.Count;
        foreach (var v in triangleVertices) vertices.Add(v);
        commands.Add(new UIDrawCommand(UIDrawKind.Triangles, first, triangleVertices.Length, texture, material));
    }

    /// <summary>A rectangle as two triangles, with the texture's whole area unless a uv rectangle is given.</summary>
    public void AddQuad(RectangleF rect, Color color, Texture? texture = null, RectangleF? uv = null, Material? material = null)
    {
        var u = uv ?? new RectangleF(0, 0, 1, 1);
        Span<UIVertex> q = stackalloc UIVertex[6];
        var tl = new UIVertex(new Vector2(rect.Left, rect.Top), new Vector2(u.Left, u.Top), color);
        var tr = new UIVertex(new Vector2(rect.Right, rect.Top), new Vector2(u.Right, u.Top), color);
        var br = new UIVertex(new Vector2(rect.Right, rect.Bottom), new Vector2(u.Right, u.Bottom), color);
        var bl = new UIVertex(new Vector2(rect.Left, rect.Bottom), new Vector2(u.Left, u.Bottom), color);
        q[0] = tl; q[1] = bl; q[2] = br; q[3] = tl; q[4] = br; q[5] = tr;
        AddTriangles(q, texture, material);
    }

    public void AddText(Font font, string text, Vector2 topLeft, float fontSize, Color color) =>
        AddText(font, text.AsMemory(), topLeft, fontSize, color);

    public void AddText(Font font, ReadOnlyMemory<char> text, Vector2 topLeft, float fontSize, Color color) =>
        commands.Add(new UIDrawCommand(UIDrawKind.Text, font: font, text: text, position: topLeft, fontSize: fontSize, color: color));

    public void PushClip(RectangleF clip) => commands.Add(new UIDrawCommand(UIDrawKind.PushClip, clip: clip));
    public void PopClip() => commands.Add(new UIDrawCommand(UIDrawKind.PopClip));
}
