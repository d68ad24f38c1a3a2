namespace Skyledge.Engine.Tests.Resources;

/// <summary>An asset that may refer to other assets and counts its releases.</summary>
public sealed class Blob : Asset
{
    public readonly List<Asset> dependencies = new();
    public int releases;

    public override void CollectDependencies(ICollection<Asset> into)
    {
        foreach (var d in dependencies) into.Add(d);
    }

    protected override void OnRelease() => releases++;
}
