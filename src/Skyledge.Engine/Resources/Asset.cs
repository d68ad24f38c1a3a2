namespace Skyledge.Engine;

/// <summary>
/// A shared, loadable thing (text, sprite, material, clip). The registry caches it by path until
/// <see cref="Resources.UnloadUnusedAssets"/> finds that nothing live refers to it.
/// </summary>
public abstract class Asset
{
    public string name = "";
    public string? path { get; internal set; }
    public bool isReleased { get; private set; }

    /// <summary>Adds the assets this one refers to (a material's texture, say).</summary>
    public virtual void CollectDependencies(ICollection<Asset> into) { }

    /// <summary>Frees what the asset holds outside managed memory (GPU textures, sound buffers).</summary>
    protected virtual void OnRelease() { }

    internal void Release()
    {
        if (isReleased) return;
        isReleased = true;
        OnRelease();
    }
}
