using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Uploads textures on first use and again when their pixels change, makes the frame buffers of render
/// textures, and frees both when the engine releases the asset, when nothing has used them for a while
/// (textures made in code are often dropped without being released; they upload again when needed),
/// or when the window closes.
/// </summary>
sealed class GpuTextures
{
    const double IDLE_SECONDS = 30.0;

    readonly HashSet<Texture> _live = new();

    /// <summary>The backend's clock, in seconds.</summary>
    public double now;

    /// <summary>The GL texture to sample for <paramref name="source"/>; 1 × 1 white when there is nothing to show.</summary>
    public Texture2D Get(Texture? source, TextureWrap wrap)
    {
        if (source == null || source.isReleased) return White();
        var gpu = source is RenderTexture rt ? Target(rt) : Upload(source);
        if (gpu == null) return White();
        gpu.lastUsed = now;
        if (gpu.wrap != wrap)
        {
            Raylib.SetTextureWrap(gpu.texture, wrap);
            gpu.wrap = wrap;
        }
        return gpu.texture;
    }

    /// <summary>The frame buffer a camera draws into; remade when the texture's size changed.</summary>
    public GpuTexture Target(RenderTexture rt)
    {
        if (rt.gpuHandle is GpuTexture { target: { } fb } existing && fb.Texture.Width == rt.width && fb.Texture.Height == rt.height)
        {
            existing.lastUsed = now;
            return existing;
        }
        Release(rt);
        var target = Raylib.LoadRenderTexture(rt.width, rt.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var gpu = new GpuTexture { texture = target.Texture, target = target, lastUsed = now };
        rt.gpuHandle = gpu;
        _live.Add(rt);
        return gpu;
    }

    GpuTexture? Upload(Texture source)
    {
        var gpu = source.gpuHandle as GpuTexture;
        if (gpu != null && gpu.version == source.version) return gpu;
        if (source.pixels is not { } pixels) return null;
        Rlgl.DrawRenderBatchActive();
        unsafe
        {
            fixed (byte* data = pixels)
            {
                if (gpu != null && gpu.texture.Width == source.width && gpu.texture.Height == source.height)
                {
                    Raylib.UpdateTexture(gpu.texture, data);
                }
                else
                {
                    Release(source);
                    var id = Rlgl.LoadTexture(data, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 1);
                    if (id == 0)
                    {
                        Log.Error($"Texture '{source.name}' ({source.width} x {source.height}) could not be uploaded.");
                        return null;
                    }
                    gpu = new GpuTexture
                    {
                        texture = new Texture2D { Id = id, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                    };
                    Raylib.SetTextureFilter(gpu.texture, source.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                    source.gpuHandle = gpu;
                    _live.Add(source);
                }
            }
        }
        gpu.version = source.version;
        return gpu;
    }

    public void Release(Texture source)
    {
        if (source.gpuHandle is GpuTexture gpu)
        {
            if (gpu.target is { } fb) Raylib.UnloadRenderTexture(fb);
            else Raylib.UnloadTexture(gpu.texture);
        }
        source.gpuHandle = null;
        _live.Remove(source);
    }

    public void EvictIdle()
    {
        foreach (var t in _live.ToArray())
            if (t.gpuHandle is GpuTexture gpu && now - gpu.lastUsed > IDLE_SECONDS) Release(t);
    }

    public void ReleaseAll()
    {
        foreach (var t in _live.ToArray()) Release(t);
    }

    static Texture2D White() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
