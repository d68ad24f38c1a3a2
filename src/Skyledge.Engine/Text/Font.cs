namespace Skyledge.Engine;

/// <summary>A TrueType font file shipped under assets/fonts. The drawing backend rasterises it per size.</summary>
public sealed class Font : Asset
{
    public readonly string file;

    /// <summary>The backend's glyph atlases; set and released by the backend.</summary>
    public object? gpuHandle;

    public static Action<Font>? releaseGpu;

    public Font(string file) => this.file = file;

    protected override void OnRelease()
    {
        if (gpuHandle != null) releaseGpu?.Invoke(this);
        gpuHandle = null;
    }
}
