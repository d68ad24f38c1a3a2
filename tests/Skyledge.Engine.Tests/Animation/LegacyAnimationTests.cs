/*
 * Checks LegacyAnimation, which plays clips directly without a controller: the default clip, wrap
 * modes, stopping and unscaled time. Build makes an object with two clips, and each test advances
 * the engine with Frames and reads x and the playing flags. Both clips last 0.5 s, or 8 frames.
 */
using static Skyledge.Engine.Tests.Animation.AnimationFixture;

namespace Skyledge.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : EngineTest
{
    public LegacyAnimationTests() => backend.frameSeconds = 1f / 16f;

    /// <summary>
    /// The clips differ in range and looping: show runs once from 0 to 10, pulse loops from 0 to 1.
    /// Show is added first, which makes it the default clip.
    /// </summary>
    static LegacyAnimation Build(WrapMode wrap = WrapMode.Default, bool playAutomatically = true)
    {
        var obj = new SceneObject("tip");
        var animation = obj.AddComponent(new LegacyAnimation { wrapMode = wrap, playAutomatically = playAutomatically });
        // Clips filled after the component was added, as template builders do.
        animation.AddClip(Slide("show", 0.5f, false));
        animation.AddClip(Slide("pulse", 0.5f, true, 0f, 1f));
        return animation;
    }

    [Fact]
    public void The_first_clip_is_the_default_and_plays_on_enable_and_again_on_each_reactivation()
    {
        var animation = Build();
        Assert.Equal("show", animation.clip!.name);
        Assert.Equal(0.5f, animation.GetClip("pulse")!.length);
        Assert.Null(animation.GetClip("missing"));
        Frames(1);
        Assert.True(animation.IsPlaying("show"));
        // 11 frames in all pass the end at 8. The clip stops but leaves its last pose on the
        // object.
        Frames(10);
        Assert.False(animation.isPlaying);
        Assert.Equal(10f, animation.transform.localPosition.X);

        animation.sceneObject.SetActive(false);
        animation.sceneObject.SetActive(true);
        Frames(1);
        Assert.True(animation.IsPlaying("show"));
        // One frame into a fresh start is 10/8 = 1.25; had the old playback gone on, x would still
        // be 10.
        Assert.Equal(1.25f, animation.transform.localPosition.X, 4);
    }

    [Theory]
    [InlineData(WrapMode.Default, "show", false, 10f)]
    [InlineData(WrapMode.Default, "pulse", true, 0.5f)]
    [InlineData(WrapMode.Once, "pulse", false, 1f)]
    [InlineData(WrapMode.Loop, "show", true, 5f)]
    [InlineData(WrapMode.ClampForever, "show", true, 10f)]
    public void Wrap_mode_decides_what_happens_at_the_end(WrapMode wrap, string clipName, bool playing, float x)
    {
        var animation = Build(wrap, playAutomatically: false);
        Assert.True(animation.Play(clipName));
        // 12 frames are one and a half passes. A looping clip is in the middle again, one that
        // ends rests on its last key, and ClampForever rests there too but still counts as
        // playing.
        Frames(12);
        Assert.Equal(playing, animation.IsPlaying(clipName));
        Assert.Equal(x, animation.transform.localPosition.X, 4);
    }

    [Fact]
    public void Stop_and_play_switch_clips_and_an_unknown_clip_is_refused()
    {
        var animation = Build();
        // Comes before the first frame, so the automatic start never shows and x stays 0.
        animation.Stop();
        Frames(2);
        Assert.False(animation.isPlaying);
        Assert.Equal(0f, animation.transform.localPosition.X);

        Assert.True(animation.Play("pulse"));
        Frames(2);
        Assert.True(animation.IsPlaying("pulse"));
        Assert.False(animation.IsPlaying("show"));
        // Stopping a clip that is not playing leaves the other one running.
        animation.Stop("show");
        Assert.True(animation.isPlaying);
        var x = animation.transform.localPosition.X;
        animation.Stop("pulse");
        Frames(2);
        Assert.False(animation.isPlaying);
        // Stopping freezes the pose where it was instead of rewinding it.
        Assert.Equal(x, animation.transform.localPosition.X);

        Assert.False(animation.Play("missing"));
        Assert.False(animation.isPlaying);
    }

    [Fact]
    public void Unscaled_legacy_animation_plays_while_the_game_is_paused()
    {
        var scaled = Build();
        var unscaled = Build();
        unscaled.useUnscaledTime = true;
        Time.timeScale = 0f;
        Frames(4);
        Assert.Equal(0f, scaled.transform.localPosition.X);
        // 4 frames are 0.25 s, half of the clip.
        Assert.Equal(5f, unscaled.transform.localPosition.X, 4);
    }
}
