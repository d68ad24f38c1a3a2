namespace Skyledge.Engine;

/// <summary>Size of the drawing surface in pixels, set by the backend each frame.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 450;
    public static int height { get; internal set; } = 800;

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
