namespace Skyledge.Engine;

/// <summary>A texture that a camera draws into; the backend makes its target on first use and shows it upright.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }
}
