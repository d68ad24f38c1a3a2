using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>The window's copy of a texture (the GL texture, or the frame buffer of a render texture) and when it was last used.</summary>
sealed class GpuTexture
{
    public Texture2D texture;
    public RenderTexture2D? target;
    public int version;
    public TextureWrap? wrap;
    public double lastUsed;
}
