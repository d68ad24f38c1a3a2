namespace Skyledge.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material. <see cref="sharedMaterial"/>
/// may be shared by many renderers; reading <see cref="material"/> gives this renderer a copy of its
/// own first, so that changing its floats changes only this renderer.
/// </summary>
public sealed class MeshRenderer : Component, IMaterialTarget
{
    /// <summary>The enabled renderers on active objects, in the order they were enabled.</summary>
    public static readonly List<MeshRenderer> all = new();

    Material? _shared;
    bool _ownsMaterial;

    public Material? sharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material (made from the shared one on first use).</summary>
    public Material? material
    {
        get
        {
            if (_shared != null && !_ownsMaterial)
            {
                _shared = new Material(_shared);
                _ownsMaterial = true;
            }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = value != null; }
    }

    public Mesh? mesh => GetComponent<MeshFilter>()?.mesh;

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (_shared == null) return;
        into.Add(_shared);
        _shared.CollectDependencies(into);
    }
}
