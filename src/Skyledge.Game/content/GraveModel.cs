using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>A small headstone put on the hold where the player fell in an earlier run.</summary>
public static class GraveModel
{
    public static SceneObject Build()
    {
        var root = new SceneObject("rip");
        // Drawn at the size of a real headstone would make it a speck on a hold; it reads at this size.
        var body = new SceneObject("stone", root.transform);
        body.transform.localScale = new Vector3(1.6f);
        var stone = Color.FromBytes(170, 170, 178);
        var material = LitMaterials.Make(0.8f, 0.4f, 2f);
        var slab = LitMaterials.Part("slab", body.transform, Primitives.Box(new Vector3(0.26f, 0.26f, 0.08f), stone), material);
        slab.transform.localPosition = new Vector3(0f, 0.13f, 0f);
        var top = LitMaterials.Part("top", body.transform, Primitives.Cylinder(0.13f, 0.08f, stone, 10), LitMaterials.Make(0.8f, 0.4f, 2f));
        top.transform.localPosition = new Vector3(0f, 0.26f, 0f);
        top.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var dark = Color.FromBytes(70, 70, 82);
        var upright = LitMaterials.Part("cross", body.transform, Primitives.Box(new Vector3(0.04f, 0.16f, 0.02f), dark), LitMaterials.Make(0.8f, 0.4f, 2f));
        upright.transform.localPosition = new Vector3(0f, 0.2f, -0.05f);
        var bar = LitMaterials.Part("bar", body.transform, Primitives.Box(new Vector3(0.12f, 0.04f, 0.02f), dark), LitMaterials.Make(0.8f, 0.4f, 2f));
        bar.transform.localPosition = new Vector3(0f, 0.23f, -0.05f);
        return root;
    }
}
