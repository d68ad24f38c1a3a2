namespace Skyledge.Engine;

/// <summary>
/// A TrueType font file shipped under assets/fonts. The drawing backend rasterises it per size.
/// A run of text drawn at pixel size s has an em square of s pixels: each glyph advances
/// advance × s / unitsPerEm, and the baseline lies <see cref="Ascent"/>(s) below the run's top.
/// The UI lays text out with exactly these numbers, so the window must draw with them too.
/// </summary>
public sealed class Font : Asset
{
    public readonly string file;

    /// <summary>The backend's glyph atlases; set and released by the backend.</summary>
    public object? gpuHandle;

    public static Action<Font>? releaseGpu;

    FontMetrics? _metrics;

    public Font(string file) => this.file = file;

    /// <summary>A font whose metrics are already known (tests, fonts built in code).</summary>
    public Font(string file, FontMetrics metrics) : this(file) => _metrics = metrics;

    /// <summary>The font's metrics, read from its file on first use; stand-in metrics when the file cannot be read.</summary>
    public FontMetrics metrics => _metrics ??= ReadMetrics();

    public float Scale(float pixelSize) => pixelSize / metrics.unitsPerEm;

    /// <summary>Horizontal advance of a codepoint at a pixel size.</summary>
    public float Advance(int codepoint, float pixelSize) => metrics.Advance(codepoint) * Scale(pixelSize);

    /// <summary>Distance from the top of a line box to its baseline at a pixel size.</summary>
    public float Ascent(float pixelSize) => metrics.ascender * Scale(pixelSize);

    /// <summary>Depth of the line box below the baseline at a pixel size (positive).</summary>
    public float Descent(float pixelSize) => -metrics.descender * Scale(pixelSize);

    /// <summary>Baseline-to-baseline distance of single-spaced lines at a pixel size.</summary>
    public float LineHeight(float pixelSize) => (metrics.ascender - metrics.descender + metrics.lineGap) * Scale(pixelSize);

    /// <summary>Width of a plain string (no rich-text tags) on one line.</summary>
    public float MeasureWidth(string text, float pixelSize)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value, pixelSize);
        return w;
    }

    /// <summary>The game's default font.</summary>
    public const string DEFAULT_PATH = "fonts/SkyledgeSans";

    /// <summary>Lets <see cref="Resources.Load{T}"/> read .otf and .ttf files as fonts.</summary>
    public static void RegisterLoader()
    {
        if (_loaderRegistered) return;
        _loaderRegistered = true;
        Resources.RegisterFileLoader(".otf", f => new Font(f));
        Resources.RegisterFileLoader(".ttf", f => new Font(f));
    }

    static bool _loaderRegistered;

    /// <summary>The default font, or stand-in metrics under the same name when the file is missing.</summary>
    public static Font LoadDefault()
    {
        RegisterLoader();
        var font = Resources.Load<Font>(DEFAULT_PATH);
        if (font != null) return font;
        Log.Warning($"Font '{DEFAULT_PATH}' is missing; text is measured with stand-in metrics.");
        Resources.Register(DEFAULT_PATH, () => new Font(DEFAULT_PATH, FontMetrics.fallback));
        return Resources.Load<Font>(DEFAULT_PATH)!;
    }

    FontMetrics ReadMetrics()
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Font '{file}' cannot be read: {e.Message}");
            return FontMetrics.fallback;
        }
        return FontMetrics.Read(data, file) ?? FontMetrics.fallback;
    }

    protected override void OnRelease()
    {
        if (gpuHandle != null) releaseGpu?.Invoke(this);
        gpuHandle = null;
    }
}
