using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A hold: a rock of two chunks that sit closed together and crack apart when the hold's item is taken.
/// Each theme draws its rocks from a palette of its own.
/// </summary>
public static class HoldModel
{
    const float CLOSE_SECONDS = 0.1f;
    const float SPLIT_SECONDS = 0.35f;
    static readonly Vector3 LEFT_AT = new(-0.2f, 0f, 0f);
    static readonly Vector3 RIGHT_AT = new(0.26f, 0.05f, -0.05f);

    /// <summary>The states every hold model has, shared by all of them.</summary>
    public static readonly AnimatorController controller = BuildController();

    // Every copy of a model shares its meshes, built once (while the game loads, see Warm), so that a pool
    // growing during a run only makes objects.
    static readonly Dictionary<(string folder, int variant), (Mesh left, Mesh right, Mesh cap)> _meshes = new();

    public static SceneObject Build(ThemeLook look, int variant)
    {
        var (leftMesh, rightMesh, capMesh) = Meshes(look, variant);
        var radius = Radius(variant);
        var root = new SceneObject($"{look.folder}_{variant}");
        var left = LitMaterials.Part("left", root.transform, leftMesh, LitMaterials.Make(look.frontLight, look.rightLight, look.rimPower));
        left.transform.localPosition = LEFT_AT;
        var right = LitMaterials.Part("right", root.transform, rightMesh, LitMaterials.Make(look.frontLight, look.rightLight, look.rimPower));
        right.transform.localPosition = RIGHT_AT;
        // A tuft of the theme's accent on top, so holds read against the scenery.
        var cap = LitMaterials.Part("cap", root.transform, capMesh, LitMaterials.Make(look.frontLight, look.rightLight, look.rimPower));
        cap.transform.localPosition = new Vector3(0.05f, radius * 0.55f, -0.1f);
        cap.transform.localScale = new Vector3(1.3f, 0.45f, 1f);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<FulcrumView>();
        return root;
    }

    /// <summary>Builds the meshes of every theme's holds ahead of the first run.</summary>
    public static void Warm()
    {
        foreach (var look in ThemeLook.all)
            for (var j = 1; j <= look.holdCount; j++) Meshes(look, j);
    }

    static float Radius(int variant) => 0.62f + 0.06f * (variant % 3);

    static (Mesh left, Mesh right, Mesh cap) Meshes(ThemeLook look, int variant)
    {
        if (_meshes.TryGetValue((look.folder, variant), out var meshes)) return meshes;
        // A fixed seed per model, so a theme's rocks look the same in every run.
        var random = new Random(look.folder.Sum(c => c) * 131 + variant * 7717);
        var colour = look.rocks[(variant - 1) % look.rocks.Length];
        var radius = Radius(variant);
        meshes = (Primitives.Rock(random.Next(), radius, colour, 0.24f, 1),
            Primitives.Rock(random.Next(), radius * 0.86f, Shade(colour, 0.92f), 0.26f, 1),
            Primitives.Rock(random.Next(), radius * 0.45f, look.accent, 0.3f, 0));
        _meshes[(look.folder, variant)] = meshes;
        return meshes;
    }

    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    static AnimatorController BuildController()
    {
        var close = new AnimationClip("Close", CLOSE_SECONDS)
            .AddPosition("left", (0f, LEFT_AT))
            .AddEulerAngles("left", (0f, Vector3.Zero))
            .AddPosition("right", (0f, RIGHT_AT))
            .AddEulerAngles("right", (0f, Vector3.Zero))
            .AddActive("cap", (0f, true));
        var split = new AnimationClip("split", SPLIT_SECONDS)
            .AddPosition("left", (0f, LEFT_AT), (SPLIT_SECONDS, LEFT_AT + new Vector3(-0.22f, -0.08f, 0f)))
            .AddEulerAngles("left", (0f, Vector3.Zero), (SPLIT_SECONDS, new Vector3(0f, 0f, 14f)))
            .AddPosition("right", (0f, RIGHT_AT), (SPLIT_SECONDS, RIGHT_AT + new Vector3(0.24f, -0.09f, 0f)))
            .AddEulerAngles("right", (0f, Vector3.Zero), (SPLIT_SECONDS, new Vector3(0f, 0f, -16f)))
            .AddActive("cap", (0f, true), (SPLIT_SECONDS * 0.3f, false));
        return new AnimatorController("hold")
            .AddState("Close", close)
            .AddState("split", split)
            .SetDefaultState("Close");
    }
}
