using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// The glyphs of one font at one size, rasterised on demand into a texture that grows as new
/// codepoints appear: nothing is rasterised twice, and a page of Chinese costs only the characters shown.
/// </summary>
sealed class GlyphAtlas
{
    const int WIDTH = 1024;
    const int PADDING = 2;
    const int FIRST_HEIGHT = 128;
    const int MAX_HEIGHT = 4096;

    readonly byte[] _fontData;
    readonly string _fontName;
    /// <summary>The size raylib is asked for: it scales the font's ascent-to-descent height, not its em, to this many pixels.</summary>
    readonly int _rasterSize;
    readonly int _baseline;
    readonly Dictionary<int, AtlasGlyph?> _glyphs = new();
    byte[] _pixels = Blank(FIRST_HEIGHT);
    int _height = FIRST_HEIGHT;
    int _x = PADDING, _y = PADDING, _rowHeight;
    Texture2D _texture;
    bool _dirty;

    /// <summary>The em square's size in pixels at which the glyphs were rasterised.</summary>
    public readonly float emPixels;
    public double lastUsed;

    public GlyphAtlas(byte[] fontData, string fontName, FontMetrics metrics, int emBucket)
    {
        _fontData = fontData;
        _fontName = fontName;
        var lineBox = Math.Max(1, metrics.ascender - metrics.descender);
        _rasterSize = Math.Max(1, (int)MathF.Round(emBucket * lineBox / (float)metrics.unitsPerEm));
        var scale = _rasterSize / (float)lineBox;
        emPixels = metrics.unitsPerEm * scale;
        // raylib measures each glyph's top from the ascent line, truncated to whole pixels.
        _baseline = (int)(metrics.ascender * scale);
    }

    /// <summary>The glyph of a codepoint, rasterised first when new; nothing for blanks and codepoints without a picture.</summary>
    public AtlasGlyph? Glyph(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : null;

    /// <summary>Rasterises every codepoint of <paramref name="text"/> that the atlas does not hold yet, in one go.</summary>
    public void Ensure(ReadOnlySpan<char> text)
    {
        var missing = Missing(text);
        if (missing == null || Rasterise(missing)) return;
        // Full: start the atlas again with just this text's glyphs; the others come back when drawn again.
        Clear();
        missing = Missing(text)!;
        if (Rasterise(missing)) return;
        Log.Warning($"Text of {missing.Count} different characters does not fit one glyph atlas of '{_fontName}' at {_rasterSize} px; some are not drawn.");
        foreach (var cp in missing) _glyphs.TryAdd(cp, null);
    }

    /// <summary>The codepoints of the text with a picture that the atlas lacks, each once; blanks are noted as having none.</summary>
    List<int>? Missing(ReadOnlySpan<char> text)
    {
        List<int>? missing = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (_glyphs.ContainsKey(cp) || (missing?.Contains(cp) ?? false)) continue;
            if (System.Text.Rune.IsWhiteSpace(rune) || System.Text.Rune.IsControl(rune)) { _glyphs[cp] = null; continue; }
            (missing ??= new List<int>()).Add(cp);
        }
        return missing;
    }

    void Clear()
    {
        _glyphs.Clear();
        _pixels = Blank(_height);
        _x = _y = PADDING;
        _rowHeight = 0;
        _dirty = true;
    }

    /// <summary>The atlas texture, uploaded again if glyphs were added since the last call.</summary>
    public Texture2D Texture()
    {
        if (!_dirty) return _texture;
        _dirty = false;
        // Quads already batched this frame must be drawn with the atlas as it was.
        Rlgl.DrawRenderBatchActive();
        unsafe
        {
            fixed (byte* data = _pixels)
            {
                if (_texture.Id != 0 && _texture.Height == _height)
                {
                    Raylib.UpdateTexture(_texture, data);
                    return _texture;
                }
                Release();
                var id = Rlgl.LoadTexture(data, WIDTH, _height, PixelFormat.UncompressedGrayAlpha, 1);
                _texture = new Texture2D { Id = id, Width = WIDTH, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            }
        }
        return _texture;
    }

    public void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _dirty = true;
    }

    /// <summary>Adds the glyphs; false when the atlas ran out of room (the glyphs that did not fit are left out).</summary>
    unsafe bool Rasterise(List<int> codepoints)
    {
        var fits = true;
        var cps = codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = _fontData)
        fixed (int* list = cps)
            infos = Raylib.LoadFontData(data, _fontData.Length, _rasterSize, list, cps.Length, FontType.Default);
        if (infos == null)
        {
            Log.Error($"Font '{_fontName}' could not be rasterised at {_rasterSize} px.");
            foreach (var cp in cps) _glyphs[cp] = null;
            return true;
        }
        for (var i = 0; i < cps.Length; i++)
        {
            var info = infos[i];
            var img = info.Image;
            if (img.Width <= 0 || img.Height <= 0 || img.Data == null) { _glyphs[cps[i]] = null; continue; }
            if (!Place(img.Width, img.Height, out var x, out var y))
            {
                fits = false;
                continue;
            }
            var src = (byte*)img.Data;
            for (var row = 0; row < img.Height; row++)
                for (var col = 0; col < img.Width; col++)
                {
                    var at = ((y + row) * WIDTH + x + col) * 2;
                    _pixels[at + 1] = src[row * img.Width + col];
                }
            _glyphs[cps[i]] = new AtlasGlyph(x, y, img.Width, img.Height, info.OffsetX, info.OffsetY - _baseline);
        }
        Raylib.UnloadFontData(infos, cps.Length);
        _dirty = true;
        return fits;
    }

    /// <summary>
    /// Transparent white: the colour channel is white everywhere, so that smooth sampling at a glyph's edge
    /// fades its alpha without darkening it.
    /// </summary>
    static byte[] Blank(int height)
    {
        var pixels = new byte[WIDTH * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        return pixels;
    }

    /// <summary>Finds room on the shelves, doubling the atlas's height when the last shelf is full.</summary>
    bool Place(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + 2 * PADDING > WIDTH) return false;
        if (_x + w + PADDING > WIDTH)
        {
            _x = PADDING;
            _y += _rowHeight + PADDING;
            _rowHeight = 0;
        }
        while (_y + h + PADDING > _height)
        {
            if (_height * 2 > MAX_HEIGHT) return false;
            var bigger = Blank(_height * 2);
            Array.Copy(_pixels, bigger, _pixels.Length);
            _pixels = bigger;
            _height *= 2;
        }
        x = _x;
        y = _y;
        _x += w + PADDING;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }
}
