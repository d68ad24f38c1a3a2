namespace Skyledge.Engine;

/// <summary>The billboard sources that are live and active; each adds itself when enabled and leaves when disabled.</summary>
public static class BillboardSources
{
    public static readonly List<IBillboardSource> all = new();
}
