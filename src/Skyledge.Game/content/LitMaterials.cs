using Skyledge.Engine;

namespace Skyledge;

/// <summary>Lit materials carrying the three lighting parameters the hold views record and switch.</summary>
public static class LitMaterials
{
    public static Material Make(float frontLight, float rightLight, float rimPower, Color? color = null)
    {
        var m = new Material("lit") { color = color ?? Color.white };
        m.SetFloat("_FrontLight", frontLight);
        m.SetFloat("_RightLight", rightLight);
        m.SetFloat("_RimPower", rimPower);
        return m;
    }

    /// <summary>A child object drawing a mesh with a material of its own.</summary>
    public static SceneObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().material = material;
        return part;
    }
}
