/*
 * Checks position, rotation, scale and parenting of Transform on small hierarchies whose results
 * can be worked out by hand. Node builds a scene object from local values, a case changes it
 * through local or world properties, and Near or SameRotation compares what reads back. The
 * expected values fix the conventions: forward is +Z, a yaw of 90 turns +Z to +X and +X to -Z, and
 * scale applies before rotation and translation. The base class resets the engine around each
 * case, so the nodes start in a fresh scene.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Bounds a distance in Near, where the vectors may also hold Euler degrees, and a gap in the
    /// dot product in SameRotation, where it allows a turn of about 1.6 degrees.
    /// </summary>
    const float EPS = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < EPS, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. The test holds only for unit quaternions, whose dot product is 1 in size when they
    /// agree.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - EPS, $"expected {expected}, got {actual}");
    }

    static Transform Node(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new SceneObject(name, parent).transform;
        t.localPosition = position;
        t.localEulerAngles = euler;
        t.localScale = scale;
        return t;
    }

    [Fact]
    public void World_position_combines_scale_then_rotation_then_translation_of_each_ancestor()
    {
        // Child: (1,0,0) scales to (2,0,0), turns to (0,0,-2) and lands on (1,2,1). Grandchild:
        // (1,0,1) in the parent's space scales to (2,0,2), turns to (2,0,-2) and lands on (3,2,1).
        var parent = Node("parent", new(1, 2, 3), new(0, 90, 0), new(2, 2, 2));
        var child = Node("child", new(1, 0, 0), Vector3.Zero, Vector3.One, parent);
        var grandchild = Node("grandchild", new(0, 0, 1), Vector3.Zero, Vector3.One, child);
        Near(new(1, 2, 1), child.position);
        Near(new(3, 2, 1), grandchild.position);

        // Setting a world position runs the chain backwards: (1,2,5) less the parent's position is
        // (0,0,2), turned back it is (-2,0,0), and halved (-1,0,0).
        child.position = new Vector3(1, 2, 5);
        Near(new(-1, 0, 0), child.localPosition);
        Near(new(1, 2, 5), child.position);
    }

    [Fact]
    public void Moving_an_ancestor_after_a_read_moves_the_whole_subtree()
    {
        var root = Node("root", Vector3.Zero, Vector3.Zero, Vector3.One);
        var mid = Node("mid", new(0, 1, 0), Vector3.Zero, Vector3.One, root);
        var leaf = Node("leaf", new(0, 1, 0), Vector3.Zero, Vector3.One, mid);
        // This read comes before the moves on purpose: a world value kept from it would show up as
        // stale in the checks below.
        Near(new(0, 2, 0), leaf.position);

        root.localPosition = new Vector3(5, 0, 0);
        Near(new(5, 2, 0), leaf.position);
        // The leaf's offset (0,1,0) from mid turns to (-1,0,0), so it sits at (5,0,0) + (0,1,0) +
        // (-1,0,0).
        mid.localEulerAngles = new Vector3(0, 0, 90);
        Near(new(4, 1, 0), leaf.position);
        // The leaf's offset from root, (-1,1,0), triples to (-3,3,0), while root's own position
        // stays at (5,0,0).
        root.localScale = new Vector3(3, 3, 3);
        Near(new(2, 3, 0), leaf.position);
        Near(new(3, 3, 3), leaf.lossyScale);
    }

    /// <summary>
    /// Negative angles and full turns wrap, so -30 reads as 330 and 720 as 0. A result just under
    /// 360 in place of 0 would fail, since Near compares plain numbers.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f, 0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f, 0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, 200f, -45f, 330f, 200f, 315f)]
    [InlineData(80f, 350f, 10f, 80f, 350f, 10f)]
    [InlineData(0f, 720f, 0f, 0f, 0f, 0f)]
    public void Euler_degrees_read_back_in_the_zero_to_360_range(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new(ex, ey, ez), t.localEulerAngles);
        SameRotation(t.localRotation, EulerMath.FromEuler(t.localEulerAngles));
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Directions => new()
    {
        { new(0, 0, 0), new(0, 0, 1), new(0, 1, 0), new(1, 0, 0) },
        { new(0, 90, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, -1) },
        { new(90, 0, 0), new(0, -1, 0), new(0, 0, 1), new(1, 0, 0) },
        { new(0, 0, 90), new(0, 0, 1), new(-1, 0, 0), new(0, 1, 0) },
        // z, then x, then y: the order shows in a combined turn.
        { new(90, 90, 0), new(0, -1, 0), new(1, 0, 0), new(0, 0, -1) },
        { new(0, 90, 90), new(1, 0, 0), new(0, 0, 1), new(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Forward_up_and_right_follow_the_rotation(Vector3 euler, Vector3 forward, Vector3 up, Vector3 right)
    {
        // For (90,90,0) the pitch takes forward from +Z to -Y, which the yaw leaves alone. With
        // the yaw first, forward would end at +X instead.
        var t = new SceneObject("t").transform;
        t.eulerAngles = euler;
        Near(forward, t.forward);
        Near(up, t.up);
        Near(right, t.right);
    }

    [Fact]
    public void World_rotation_composes_with_the_parent_and_can_be_set_through_it()
    {
        var parent = Node("parent", Vector3.Zero, new(0, 90, 0), Vector3.One);
        var child = Node("child", Vector3.Zero, new(0, 45, 0), Vector3.One, parent);
        Near(new(0, 135, 0), child.eulerAngles);

        // With the parent at yaw 90, a world rotation of zero needs a local yaw of -90, which
        // reads back as 270.
        child.eulerAngles = Vector3.Zero;
        Near(new(0, 270, 0), child.localEulerAngles);
        Near(new(0, 0, 1), child.forward);
    }

    [Fact]
    public void Rotate_turns_about_the_nodes_own_axes()
    {
        var t = Node("t", Vector3.Zero, new(0, 90, 0), Vector3.One);
        // About its own x axis the node tips forward from +X down to -Y. A turn about the world's
        // x axis would leave forward at +X.
        t.Rotate(new Vector3(90, 0, 0));
        Near(new(0, -1, 0), t.forward);
        Near(new(1, 0, 0), t.up);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f)]
    [InlineData(0f, -2f, 0f, 0f, -1f, 0f)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").transform;
        t.LookAt(new Vector3(x, y, z));
        Near(new(fx, fy, fz), t.forward);
        // In the straight down case forward is parallel to the world's up, so up cannot be (0,1,0)
        // and is left unchecked.
        if (y == 0f) Near(new(0, 1, 0), t.up);
    }

    [Fact]
    public void Points_and_directions_convert_both_ways()
    {
        // The uneven scale and mixed angles make a swapped or skipped step in either direction
        // show up in the round trip.
        var parent = Node("parent", new(4, -1, 2), new(15, 70, -20), new(2, 3, 0.5f));
        var child = Node("child", new(1, 2, 3), new(0, 30, 10), Vector3.One, parent);
        var p = new Vector3(0.3f, -2f, 7f);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Near(child.position, parent.TransformPoint(child.localPosition));
        var dir = child.TransformDirection(Vector3.UnitZ);
        Near(child.forward, dir);
        Near(Vector3.UnitZ, child.InverseTransformDirection(dir));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        var parent = Node("parent", new(2, 0, -3), new(0, 90, 0), new(2, 2, 2));
        var obj = Node("obj", new(1, 5, 1), new(0, 0, 30), new(4, 4, 4));
        // The object has no parent yet, so these world values equal its local ones, and both
        // branches below can compare against them.
        var position = obj.position;
        var rotation = obj.rotation;
        var scale = obj.lossyScale;

        obj.SetParent(parent.transform, worldPositionStays);
        Assert.Same(parent, obj.parent);
        if (worldPositionStays)
        {
            Near(position, obj.position);
            SameRotation(rotation, obj.rotation);
            Near(scale, obj.lossyScale);
            // A world scale of 4 under a parent scaled by 2 leaves a local scale of 2.
            Near(new(2, 2, 2), obj.localScale);
        }
        else
        {
            Near(position, obj.localPosition);
            SameRotation(rotation, obj.localRotation);
            Near(scale, obj.localScale);
            Near(parent.TransformPoint(position), obj.position);
        }

        var before = obj.position;
        // Detaching with the pose kept must leave the object where it was in either case and list
        // it among the scene's roots.
        obj.SetParent(null, true);
        Near(before, obj.position);
        Assert.Contains(obj.sceneObject, SceneManager.activeScene.roots);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var warnings = CaptureLog(LogLevel.Warning);
        var root = Node("root", Vector3.Zero, Vector3.Zero, Vector3.One);
        var child = Node("child", Vector3.Zero, Vector3.Zero, Vector3.One, root);
        // Both calls, under its own child and under itself, must be refused with one warning each
        // and leave the links as they were.
        root.SetParent(child);
        root.SetParent(root);
        Assert.Null(root.parent);
        Assert.Same(root, child.parent);
        Assert.Equal(2, warnings.Count);
    }
}
