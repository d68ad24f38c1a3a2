using System.Drawing;
using System.Numerics;
using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Draws a <see cref="UIDrawList"/> over the cameras: triangles (greyscale through "ui-grey"), text
/// runs from glyph atlases placed by the font's own metrics, and nested clip rectangles as scissors.
/// </summary>
sealed class UIRenderer
{
    // Well inside one rlgl batch, so a long text or mesh of the UI is never cut short.
    const int MAX_BATCH_VERTICES = 3000;
    const int MAX_BATCH_QUADS = MAX_BATCH_VERTICES / 4;

    readonly GpuTextures _textures;
    readonly Shader _grey;
    readonly Stack<RectangleF> _clips = new();
    readonly HashSet<FontFace> _faces = new();
    bool _warnedUnbalancedClip;

    public UIRenderer(GpuTextures textures, Shader grey)
    {
        _textures = textures;
        _grey = grey;
    }

    public void Draw(UIDrawList list, double now)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var cmd in list.commands)
        {
            switch (cmd.kind)
            {
                case UIDrawKind.Triangles: DrawTriangles(list, cmd); break;
                case UIDrawKind.Text: DrawText(cmd, now); break;
                case UIDrawKind.PushClip: PushClip(cmd.clip); break;
                case UIDrawKind.PopClip: PopClip(); break;
            }
        }
        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
            _clips.Clear();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        foreach (var face in _faces) face.EvictIdle(now);
    }

    public void Release(Font font)
    {
        if (font.gpuHandle is FontFace face)
        {
            face.Release();
            _faces.Remove(face);
        }
        font.gpuHandle = null;
    }

    public void ReleaseAll()
    {
        foreach (var face in _faces) face.Release();
        _faces.Clear();
    }

    void DrawTriangles(UIDrawList list, UIDrawCommand cmd)
    {
        var first = Math.Max(0, cmd.firstVertex);
        var end = Math.Min(list.vertices.Count, cmd.firstVertex + cmd.vertexCount);
        if (end - first < 3) return;
        var source = cmd.texture ?? cmd.material?.mainTexture;
        var texture = _textures.Get(source, TextureWrap.Clamp);
        // Frame buffers hold their picture bottom row first.
        var flipV = source is RenderTexture;
        var tint = cmd.material?.color ?? Color.white;
        if (skipInvisible && Invisible(list, first, end, tint)) return;
        var grey = cmd.material?.shader == "ui-grey";
        if (grey) Raylib.BeginShaderMode(_grey);
        for (var start = first; start + 2 < end; start += MAX_BATCH_VERTICES)
        {
            var count = Math.Min(MAX_BATCH_VERTICES, end - start) / 3 * 3;
            Rlgl.CheckRenderBatchLimit(count);
            // A texture change opens a new draw call that keeps a stale drawing mode, and a mode change resets
            // the texture: setting the texture, then the mode, then the texture again leaves both right.
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(texture.Id);
            for (var i = start; i < start + count; i++)
            {
                var v = list.vertices[i];
                SetColor(v.color * tint);
                Rlgl.TexCoord2f(v.uv.X, flipV ? 1f - v.uv.Y : v.uv.Y);
                Rlgl.Vertex2f(v.position.X, v.position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (grey) Raylib.EndShaderMode();
    }

    /// <summary>Wholly see-through triangles are left out; only the benchmark turns it off, to show what it saves.</summary>
    internal static bool skipInvisible = true;

    /// <summary>
    /// Whether every corner is wholly see-through, so that blending leaves the picture as it was: a panel's
    /// invisible full-window catcher of taps cost a software renderer as much as a picture over the whole window.
    /// </summary>
    static bool Invisible(UIDrawList list, int first, int end, Color tint)
    {
        if (tint.a <= 0f) return true;
        for (var i = first; i < end; i++)
            if (list.vertices[i].color.a > 0f) return false;
        return true;
    }

    void DrawText(UIDrawCommand cmd, double now)
    {
        if (cmd.font == null || cmd.text.IsEmpty || cmd.fontSize <= 0f || cmd.color.a <= 0f) return;
        if (cmd.font.gpuHandle is not FontFace face)
        {
            face = new FontFace(cmd.font);
            cmd.font.gpuHandle = face;
            _faces.Add(face);
        }
        var atlas = face.Atlas(cmd.fontSize, now);
        if (atlas == null) return;
        atlas.Ensure(cmd.text.Span);
        var texture = atlas.Texture();
        var k = cmd.fontSize / atlas.emPixels;
        var baseline = MathF.Round(cmd.position.Y + cmd.font.Ascent(cmd.fontSize));
        var pen = cmd.position.X;
        var quads = 0;
        foreach (var rune in cmd.text.Span.EnumerateRunes())
        {
            if (atlas.Glyph(rune.Value) is { } g)
            {
                if (quads % MAX_BATCH_QUADS == 0)
                {
                    if (quads > 0) Rlgl.End();
                    Rlgl.CheckRenderBatchLimit(4 * MAX_BATCH_QUADS);
                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.SetTexture(texture.Id);
                    SetColor(cmd.color);
                }
                quads++;
                // Whole pixels keep glyphs drawn at their rasterised size sharp.
                var x = MathF.Round(pen + g.left * k);
                var y = MathF.Round(baseline + g.top * k);
                float w = g.width * k, h = g.height * k;
                float u0 = g.x / (float)texture.Width, v0 = g.y / (float)texture.Height;
                float u1 = (g.x + g.width) / (float)texture.Width, v1 = (g.y + g.height) / (float)texture.Height;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x, y);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x, y + h);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x + w, y + h);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x + w, y);
            }
            pen += cmd.font.Advance(rune.Value, cmd.fontSize);
        }
        if (quads == 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void PushClip(RectangleF clip)
    {
        var r = new RectangleF(clip.X, clip.Y, Math.Max(0f, clip.Width), Math.Max(0f, clip.Height));
        if (_clips.Count > 0) r = Intersect(_clips.Peek(), r);
        _clips.Push(r);
        Scissor(r);
    }

    void PopClip()
    {
        if (_clips.Count == 0)
        {
            if (!_warnedUnbalancedClip) Log.Warning("UI clip popped without a matching push; ignored.");
            _warnedUnbalancedClip = true;
            return;
        }
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void Scissor(RectangleF r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
    }

    static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var min = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Min(new Vector2(a.X + a.Width, a.Y + a.Height), new Vector2(b.X + b.Width, b.Y + b.Height));
        var size = Vector2.Max(Vector2.Zero, max - min);
        return new RectangleF(min.X, min.Y, size.X, size.Y);
    }

    static void SetColor(Color c) => Rlgl.Color4ub(c.rByte, c.gByte, c.bByte, c.aByte);
}
