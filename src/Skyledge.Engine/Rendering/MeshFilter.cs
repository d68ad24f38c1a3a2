namespace Skyledge.Engine;

/// <summary>Holds the mesh that the object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (mesh != null) into.Add(mesh);
    }
}
