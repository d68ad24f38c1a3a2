namespace Skyledge.Engine.Backends;

/// <summary>
/// The window's side of a <see cref="Font"/>: the file's bytes and one glyph atlas per size bucket.
/// Small sizes get a bucket per whole pixel, larger ones coarser buckets, so text is drawn from glyphs
/// rasterised at or just above its size and stays crisp; atlases unused for a while are freed.
/// </summary>
sealed class FontFace
{
    const double IDLE_SECONDS = 20.0;

    readonly Font _font;
    readonly byte[]? _data;
    readonly Dictionary<int, GlyphAtlas> _atlases = new();

    public FontFace(Font font)
    {
        _font = font;
        try { _data = File.ReadAllBytes(font.file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Font '{font.file}' cannot be read, its text is not drawn: {e.Message}");
        }
    }

    /// <summary>The atlas for text at a pixel size; nothing when the font file is unusable.</summary>
    public GlyphAtlas? Atlas(float pixelSize, double now)
    {
        if (_data == null || _font.metrics == FontMetrics.fallback) return null;
        var bucket = EmBucket(pixelSize);
        if (!_atlases.TryGetValue(bucket, out var atlas))
            _atlases[bucket] = atlas = new GlyphAtlas(_data, _font.file, _font.metrics, bucket);
        atlas.lastUsed = now;
        return atlas;
    }

    /// <summary>The em size in whole pixels whose glyphs serve text of this size: the size itself rounded up, or the next coarser step above 32 px.</summary>
    public static int EmBucket(float pixelSize)
    {
        var s = (int)MathF.Ceiling(Math.Clamp(pixelSize, 4f, 256f) - 0.05f);
        var step = s switch { <= 32 => 1, <= 64 => 4, <= 128 => 8, _ => 16 };
        return (s + step - 1) / step * step;
    }

    public void EvictIdle(double now)
    {
        foreach (var (bucket, atlas) in _atlases)
            if (now - atlas.lastUsed > IDLE_SECONDS)
            {
                atlas.Release();
                // Removing while enumerating is allowed for the entry just read.
                _atlases.Remove(bucket);
            }
    }

    public void Release()
    {
        foreach (var atlas in _atlases.Values) atlas.Release();
        _atlases.Clear();
    }
}
