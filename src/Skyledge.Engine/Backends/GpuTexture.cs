using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>The window's copy of a texture: the GL texture, or the frame buffer of a render texture.</summary>
sealed class GpuTexture
{
    public Texture2D texture;
    public RenderTexture2D? target;
    public int version;
    public TextureWrap? wrap;
}
