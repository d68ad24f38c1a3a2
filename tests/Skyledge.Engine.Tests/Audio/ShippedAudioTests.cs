/*
 * Loads each listed sound by name through Resources and checks that its length lies in the given
 * range of seconds and that it has one channel. A missing sound fails on the null check, before
 * its length is read.
 */
namespace Skyledge.Engine.Tests.Audio;

using Resources = Skyledge.Engine.Resources;

/// <summary>The sounds that ship under assets/Audio/ are there, readable, and about as long as their use needs.</summary>
public sealed class ShippedAudioTests : EngineTest
{
    /// <summary>
    /// Each row holds a name under Audio/, then the shortest and longest length allowed. Both
    /// bounds are inclusive, so button_click may last exactly 0.02 s or 0.3 s.
    /// </summary>
    [Theory]
    [InlineData("bgm_climb", 20f, 60f)]
    [InlineData("bgm_home", 15f, 60f)]
    [InlineData("bgm_sprint", 8f, 60f)]
    [InlineData("bgm_start", 3f, 6f)]
    [InlineData("home_ambience", 4f, 30f)]
    [InlineData("energy_warning", 0.2f, 2f)]
    [InlineData("lucky_spin", 0.2f, 2f)]
    [InlineData("destination", 1f, 4f)]
    [InlineData("fall", 0.3f, 2f)]
    [InlineData("jump", 0.05f, 0.5f)]
    [InlineData("coin", 0.05f, 1f)]
    [InlineData("wrong_tap", 0.05f, 1f)]
    [InlineData("start_whoosh", 0.2f, 2f)]
    [InlineData("upgrade_video", 0.2f, 2f)]
    [InlineData("chest_open", 0.3f, 3f)]
    [InlineData("upgrade", 0.2f, 2f)]
    [InlineData("reels_start", 0.2f, 2f)]
    [InlineData("countup_end", 0.1f, 2f)]
    [InlineData("sprint_start", 0.2f, 2f)]
    [InlineData("countup_start", 0.1f, 1f)]
    [InlineData("button_click", 0.02f, 0.3f)]
    public void Each_sound_loads_with_a_fitting_length(string name, float shortest, float longest)
    {
        var clip = Resources.Load<AudioClip>("Audio/" + name);
        Assert.NotNull(clip);
        Assert.InRange(clip.length, shortest, longest);
        Assert.Equal(1, clip.channels);
    }
}
