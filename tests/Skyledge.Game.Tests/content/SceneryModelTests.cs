using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.content;

/// <summary>The far landscape is built without the faces the battle camera only ever sees from behind.</summary>
public class SceneryModelTests : GameTest
{
    /// <summary>Where the lens stands on the rig and how it is turned: climbing, pulled back in a sprint, the start of the start sequence.</summary>
    static readonly (Vector3 position, Vector3 euler)[] LENS_POSES =
    [
        (Vector3.Zero, Vector3.Zero),
        (new Vector3(0f, 0f, -7f), Vector3.Zero),
        (new Vector3(0f, -3f, 24f), new Vector3(-8f, 0f, 0f)),
    ];

    public static TheoryData<int> Themes() => new(Enumerable.Range(0, ThemeLook.all.Length));

    [Theory, MemberData(nameof(Themes))]
    public void NoFaceTheCameraCanSeeIsLeftOut(int theme)
    {
        var look = ThemeLook.all[theme];
        var whole = SceneryModel.Make(look, theme, WallContent.SEGMENT_METRES, trim: false).far;
        var trimmed = SceneryModel.Make(look, theme, WallContent.SEGMENT_METRES, trim: true).far;
        var kept = Faces(trimmed).Select(f => f.corners).ToHashSet();
        var left = Faces(whole).Where(f => !kept.Contains(f.corners)).ToList();
        // Boxes, cones and rocks each turn several faces away from the wall's viewer.
        Assert.True(left.Count >= whole.triangles.Length / 3 / 8, $"only {left.Count} of {whole.triangles.Length / 3} faces left out");
        Assert.Equal(whole.triangles.Length / 3, kept.Count + left.Count);

        var rig = BattleSceneModel.Build();
        var camera = rig.GetComponentInChildren<Camera>()!;
        var seen = 0;
        foreach (var (position, euler) in LENS_POSES)
        {
            camera.transform.localPosition = position;
            camera.transform.localEulerAngles = euler;
            // The climber passes the whole segment, and the view reaches it from below and from above.
            for (var y = -20f; y <= WallContent.SEGMENT_METRES + 20f; y += 2.5f)
            {
                rig.transform.position = BattleCameraModel.START + new Vector3(0f, y, 0f);
                var eye = camera.transform.position;
                foreach (var (corners, normal) in left)
                {
                    var centre = (corners.a + corners.b + corners.c) / 3f;
                    var view = camera.WorldToViewportPoint(centre);
                    if (view.Z <= 0f || view.X is < -0.1f or > 1.1f || view.Y is < -0.1f or > 1.1f) continue;
                    seen++;
                    Assert.True(Vector3.Dot(normal, eye - centre) <= 0f,
                        $"a face left out at {centre} turns towards the camera at {eye} (lens {position}, {euler})");
                }
            }
        }
        Assert.True(seen > 0, "no left-out face was ever in view, so nothing was checked");
    }

    static IEnumerable<((Vector3 a, Vector3 b, Vector3 c) corners, Vector3 normal)> Faces(Mesh mesh)
    {
        for (var i = 0; i + 2 < mesh.triangles.Length; i += 3)
        {
            int a = mesh.triangles[i], b = mesh.triangles[i + 1], c = mesh.triangles[i + 2];
            yield return ((mesh.vertices[a], mesh.vertices[b], mesh.vertices[c]), mesh.normals[a]);
        }
    }
}
