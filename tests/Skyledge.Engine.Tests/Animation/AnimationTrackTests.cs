/*
 * Checks how clip tracks write to the objects they name. Each test builds a small hierarchy, plays
 * one clip of 1 s on the root through LegacyAnimation and reads the objects back after some
 * frames. With sixteenth-second frames, 8 frames land on the middle of the clip.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.Animation;

public sealed class AnimationTrackTests : EngineTest
{
    public AnimationTrackTests() => backend.frameSeconds = 1f / 16f;

    /// <summary>
    /// ClampForever keeps the clip playing past its end.
    /// </summary>
    static LegacyAnimation Player(SceneObject obj, AnimationClip clip) =>
        obj.AddComponent(new LegacyAnimation { clip = clip, wrapMode = WrapMode.ClampForever });

    [Fact]
    public void Tracks_drive_their_child_by_path_blending_between_keys()
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root.transform);
        var hand = new SceneObject("hand", arm.transform);
        var part = hand.AddComponent<TintedPart>();
        // Paths are relative to the object that plays the clip. The last track names a child that
        // does not exist; it must neither disturb the others nor fall back to the root, which
        // stays at zero.
        var clip = new AnimationClip("all", 1f)
            .AddPosition("arm", (0f, Vector3.Zero), (1f, new Vector3(4f, 0f, 0f)))
            .AddScale("arm/hand", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f)))
            .AddEulerAngles("arm/hand", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 180f)))
            .AddColor("arm/hand", (0f, Color.black), (1f, Color.white))
            .AddAlpha("arm/hand", (0f, 1f), (1f, 0f))
            .AddMaterialFloat("arm/hand", "_RimPower", (0f, 0f), (1f, 100f))
            .AddPosition("no/such/child", (0f, Vector3.One));
        Player(root, clip);
        Frames(8);

        Assert.Equal(2f, arm.transform.localPosition.X, 4);
        Assert.Equal(2f, hand.transform.localScale.Y, 4);
        Assert.Equal(90f, hand.transform.localEulerAngles.Z, 2);
        Assert.Equal(0.5f, part.color.r, 4);
        Assert.Equal(0.5f, part.color.a, 4);
        Assert.Equal(50f, part.material!.GetFloat("_RimPower"), 3);
        Assert.Equal(Vector3.Zero, root.transform.localPosition);
    }

    /// <summary>
    /// The frames fall at 0.1875, 0.5 and 0.8125 s. The middle case sits exactly on a key, which
    /// already applies there.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(8, false)]
    [InlineData(13, true)]
    public void Active_steps_at_its_keys(int frames, bool active)
    {
        var root = new SceneObject("root");
        var blink = new SceneObject("blink", root.transform);
        Player(root, new AnimationClip("blink", 1f).AddActive("blink", (0f, true), (0.5f, false), (0.75f, true)));
        Frames(frames);
        Assert.Equal(active, blink.activeSelf);
    }

    [Fact]
    public void Quaternion_keys_turn_the_short_way()
    {
        var root = new SceneObject("root");
        var from = EulerMath.FromEuler(0f, 350f, 0f);
        var to = EulerMath.FromEuler(0f, 10f, 0f);
        Player(root, new AnimationClip("turn", 1f).AddRotation("", (0f, from), (1f, to)));
        Frames(8);
        // Half-way from 350 to 10 degrees is 0 by the short way and 180 by the long one. Rounding
        // may leave the angle just below 360, so both ends are accepted.
        var y = root.transform.localEulerAngles.Y;
        Assert.True(y < 0.01f || y > 359.99f, $"expected about 0, was {y}");
    }
}
