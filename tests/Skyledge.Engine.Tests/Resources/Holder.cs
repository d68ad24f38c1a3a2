namespace Skyledge.Engine.Tests.Resources;

/// <summary>A component that keeps shared assets in use.</summary>
public sealed class Holder : Component
{
    public readonly List<Asset> held = new();

    public override void CollectAssets(ICollection<Asset> into)
    {
        foreach (var a in held) into.Add(a);
    }
}
