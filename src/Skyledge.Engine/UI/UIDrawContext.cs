using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>Where one graphic writes its geometry: the draw list and the mapping from its local space to screen pixels.</summary>
internal sealed class UIDrawContext
{
    public readonly UIDrawList list;
    public Matrix3x2 toScreen;
    UIVertex[] _vertices = new UIVertex[64];

    public UIDrawContext(UIDrawList list) => this.list = list;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, toScreen);

    /// <summary>Screen pixels per local unit along the vertical axis (text is sized by it).</summary>
    public float pixelScale => new Vector2(toScreen.M21, toScreen.M22).Length();

    /// <summary>A local rectangle with a uv rectangle (texture space, y down: uv.Top is the rectangle's top edge).</summary>
    public void Quad(Rect r, RectangleF uv, Color color, Texture? texture, Material? material)
    {
        Span<UIVertex> q = stackalloc UIVertex[6];
        var bl = new UIVertex(ToScreen(r.min), new Vector2(uv.Left, uv.Bottom), color);
        var tl = new UIVertex(ToScreen(new Vector2(r.xMin, r.yMax)), new Vector2(uv.Left, uv.Top), color);
        var tr = new UIVertex(ToScreen(r.max), new Vector2(uv.Right, uv.Top), color);
        var br = new UIVertex(ToScreen(new Vector2(r.xMax, r.yMin)), new Vector2(uv.Right, uv.Bottom), color);
        q[0] = tl; q[1] = bl; q[2] = br; q[3] = tl; q[4] = br; q[5] = tr;
        list.AddTriangles(q, texture, material);
    }

    /// <summary>Triangles given in local space with their uvs.</summary>
    public void Triangles(ReadOnlySpan<(Vector2 position, Vector2 uv)> local, Color color, Texture? texture, Material? material)
    {
        if (local.Length == 0) return;
        if (_vertices.Length < local.Length) _vertices = new UIVertex[Math.Max(local.Length, _vertices.Length * 2)];
        var v = _vertices.AsSpan(0, local.Length);
        for (var i = 0; i < local.Length; i++) v[i] = new UIVertex(ToScreen(local[i].position), local[i].uv, color);
        list.AddTriangles(v, texture, material);
    }
}
