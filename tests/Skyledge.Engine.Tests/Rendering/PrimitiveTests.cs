/*
 * Checks the geometry of the primitive shapes and of a mesh merged from two of them. Solids lists
 * the closed shapes by name and Solid builds them, so two theories run over the whole list: one
 * wants each edge shared by two faces in opposite directions, the other wants faces and normals to
 * point outwards. Both rest on the winding, where the cross product of b - a and c - a gives the
 * side a face looks to. Box size, flat shapes and rock seeds have tests of their own.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.Rendering;

public sealed class PrimitiveTests
{
    static readonly Color Stone = Color.FromBytes(120, 110, 100);

    public static TheoryData<string> Solids() =>
        new("box", "sphere", "coarse sphere", "cylinder", "cone", "rock", "rough detailed rock", "merged and mirrored");

    /// <summary>
    /// A name added to Solids needs an arm here, since an unknown one falls through to the merged
    /// mesh and would only test that again.
    /// </summary>
    static Mesh Solid(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2, 3, 4), Stone),
        "sphere" => Primitives.Sphere(1.5f, Stone),
        "coarse sphere" => Primitives.Sphere(1f, Stone, 3, 2),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, Stone),
        "cone" => Primitives.Cone(1f, 2f, Stone, 5),
        "rock" => Primitives.Rock(7, 1f, Stone),
        "rough detailed rock" => Primitives.Rock(12345, 2f, Stone, 0.4f, 2),
        _ => Merged(),
    };

    static Mesh Merged()
    {
        var b = new MeshBuilder();
        // A scale of -1 on X reverses the winding, so Append has to turn the triangles back or
        // this box would face inwards. The matrix scales first and then moves.
        b.Append(Primitives.Box(Vector3.One, Stone), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0));
        b.Append(Primitives.Cone(1, 1, Stone), Matrix4x4.CreateRotationX(0.7f));
        return b.Build();
    }

    [Theory, MemberData(nameof(Solids))]
    public void Solids_are_closed_with_every_edge_shared_by_one_face_each_way(string name)
    {
        var mesh = Solid(name);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var t = mesh.triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0, name);
        for (var i = 0; i < t.Length; i += 3)
            for (var e = 0; e < 3; e++)
            {
                // Keys are positions, not indices, because faces with different normals need
                // separate vertices at a shared corner. Snap evens out rounding so that such
                // corners still meet.
                var key = (Snap(mesh.vertices[t[i + e]]), Snap(mesh.vertices[t[i + (e + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 means that two faces run along the edge in the same direction, as when
            // one is flipped or doubled.
            Assert.True(count == 1, $"{name}: edge {from}->{to} used {count} times in one direction");
            Assert.True(edges.ContainsKey((to, from)), $"{name}: edge {from}->{to} has no opposite face");
        }
    }

    [Theory, MemberData(nameof(Solids))]
    public void Solids_face_outwards_and_their_normals_agree_with_the_winding(string name)
    {
        var mesh = Solid(name);
        // The signed volume of a closed mesh is positive exactly when its faces point outwards.
        var volume = 0f;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            var face = Vector3.Cross(b - a, c - a);
            // Triangles of almost no area have no usable direction, and normalizing a zero vector
            // gives NaN, which would fail the comparison. They have already been added to the
            // volume.
            if (face.LengthSquared() < 1e-12f) continue;
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.normals[t[i + k]], Vector3.Normalize(face)) > 0.99f, $"{name}: normal of face {i / 3} disagrees");
        }
        Assert.True(volume > 0f, $"{name}: signed volume {volume}");
    }

    [Fact]
    public void Box_volume_and_bounds_match_its_size()
    {
        var box = Primitives.Box(new Vector3(2, 3, 4), Stone);
        var volume = 0f;
        for (var i = 0; i < box.triangles.Length; i += 3)
            volume += Vector3.Dot(box.vertices[box.triangles[i]], Vector3.Cross(box.vertices[box.triangles[i + 1]], box.vertices[box.triangles[i + 2]])) / 6f;
        // Each side adds its area times its distance from the origin over 3: an X side gives 12 *
        // 1 / 3 = 4, and so do the Y and Z sides, which makes 24 for all six.
        Assert.Equal(24f, volume, 3);
        Assert.Equal(new Vector3(2, 3, 4), box.bounds.size);
        Assert.Equal(Vector3.Zero, box.bounds.center);
    }

    [Theory]
    [InlineData("plane")]
    [InlineData("quad")]
    public void Flat_shapes_face_their_stated_side(string kind)
    {
        // A quad looks towards -Z because an unrotated camera looks along +Z and so sees that
        // side.
        var (mesh, expected) = kind == "plane"
            ? (Primitives.Plane(2, 3, Stone), Vector3.UnitY)
            : (Primitives.Quad(2, 3, Stone), -Vector3.UnitZ);
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.vertices[t[i + 1]] - mesh.vertices[t[i]], mesh.vertices[t[i + 2]] - mesh.vertices[t[i]]);
            Assert.Equal(expected, Vector3.Normalize(face));
        }
    }

    [Fact]
    public void Rocks_come_from_their_seed()
    {
        Assert.Equal(Primitives.Rock(5, 1f, Stone).vertices, Primitives.Rock(5, 1f, Stone).vertices);
        Assert.NotEqual(Primitives.Rock(5, 1f, Stone).vertices, Primitives.Rock(6, 1f, Stone).vertices);
    }

    static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
