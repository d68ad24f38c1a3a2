namespace Skyledge.Engine;

/// <summary>
/// An image in RGBA8. The pixels stay on the CPU side until a drawing backend uploads them
/// (it keeps its handle in <see cref="gpuHandle"/>); headless runs never upload.
/// </summary>
public class Texture : Asset
{
    public int width { get; protected set; }
    public int height { get; protected set; }

    /// <summary>Row-major RGBA8, top row first; nothing for textures that live only on the GPU.</summary>
    public byte[]? pixels { get; protected set; }

    /// <summary>Smooth (bilinear) sampling; pixel art turns it off.</summary>
    public bool smooth = true;

    /// <summary>The backend's object for this texture; set and released by the backend.</summary>
    public object? gpuHandle;

    /// <summary>Raised on release so that the backend frees <see cref="gpuHandle"/>.</summary>
    public static Action<Texture>? releaseGpu;

    protected Texture() { }

    public Texture(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("RGBA8 pixel count does not match the size.");
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    /// <summary>Marks the pixels changed so that the backend uploads them again.</summary>
    public int version { get; private set; }
    public void MarkChanged() => version++;

    protected override void OnRelease()
    {
        if (gpuHandle != null) releaseGpu?.Invoke(this);
        gpuHandle = null;
    }
}
