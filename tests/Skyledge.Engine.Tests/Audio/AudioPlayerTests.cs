/*
 * Checks how an audio player turns Play, Pause, Stop and property changes into a playing state, a
 * clock and requests to the audio backend. Playback advances through Frames, which runs frames of
 * STEP seconds each, so the expected times are multiples of STEP. The Player helper builds a
 * component around one short WAV clip that the constructor writes. Tests of the backend calls
 * install a recorder with AudioSystem.Use before playing, and undo that in a finally block because
 * the choice is static and would reach later tests.
 */
using Skyledge.Engine.Tests.Resources;

namespace Skyledge.Engine.Tests.Audio;

using Resources = Skyledge.Engine.Resources;

public sealed class AudioPlayerTests : EngineTest
{
    const float STEP = 1f / 16f;
    readonly TempAssets _assets = new();

    public AudioPlayerTests()
    {
        // A power of two keeps the summed clock exact.
        backend.frameSeconds = STEP;
        // 4000 samples at 8000 Hz last 0.5 s, exactly eight frames of STEP; the frame counts in
        // the tests rest on this.
        _assets.Write("Audio/half.wav", ClipFiles.Wav(8000, 1, 16, 4000));
    }

    AudioPlayer Player(bool loop = false, SceneObject? on = null)
    {
        var p = (on ?? new SceneObject("sound")).AddComponent<AudioPlayer>();
        p.clip = Resources.Load<AudioClip>("Audio/half");
        p.loop = loop;
        return p;
    }

    [Fact]
    public void Time_advances_with_frames_holds_while_paused_and_rewinds_on_stop()
    {
        var p = Player();
        Assert.False(p.isPlaying);
        p.Play();
        Frames(2);
        Assert.True(p.isPlaying);
        Assert.Equal(2 * STEP, p.time);

        p.Pause();
        Frames(3);
        Assert.False(p.isPlaying);
        Assert.True(p.isPaused);
        Assert.Equal(2 * STEP, p.time);

        p.UnPause();
        Frames(1);
        Assert.True(p.isPlaying);
        Assert.Equal(3 * STEP, p.time);

        p.Stop();
        Frames(1);
        Assert.False(p.isPlaying);
        Assert.Equal(0f, p.time);
    }

    /// <summary>
    /// Frame eight reaches the end: without looping the player stops and its time returns to 0.
    /// With looping the time wraps, so 13 frames leave 13 - 8 = 5 steps, and 40 frames are five
    /// whole rounds, giving 0.
    /// </summary>
    [Theory]
    [InlineData(false, 7, true, 7 * STEP)]
    [InlineData(false, 8, false, 0f)]
    [InlineData(true, 8, true, 0f)]
    [InlineData(true, 13, true, 5 * STEP)]
    [InlineData(true, 40, true, 0f)]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_a_looping_one_wraps(bool loop, int frames, bool playing, float time)
    {
        var p = Player(loop);
        p.Play();
        Frames(frames);
        Assert.Equal(playing, p.isPlaying);
        Assert.Equal(time, p.time, 5);
    }

    [Fact]
    public void Sound_keeps_real_time_while_the_game_is_slowed_or_paused()
    {
        // A scale of 0 freezes game time, so the four steps counted here must come from unscaled
        // frame time.
        Time.timeScale = 0f;
        var p = Player();
        p.Play();
        Frames(4);
        Assert.Equal(4 * STEP, p.time);
    }

    [Fact]
    public void Play_starts_from_the_set_time_when_stopped_and_over_when_playing()
    {
        var p = Player();
        p.time = 0.25f;
        p.Play();
        Frames(2);
        Assert.Equal(0.25f + 2 * STEP, p.time);

        p.Play();
        Assert.Equal(0f, p.time);
        // A time past the end is clamped to the clip's 0.5 s; the next frame then finds the clip
        // finished and stops it.
        p.time = 9f;
        Assert.Equal(0.5f, p.time);
        Frames(1);
        Assert.False(p.isPlaying);
    }

    [Fact]
    public void Pause_and_unpause_out_of_turn_change_nothing()
    {
        var p = Player();
        p.UnPause();
        Assert.False(p.isPlaying);
        p.Pause();
        Assert.False(p.isPaused);
        p.Play();
        p.UnPause();
        Frames(1);
        Assert.Equal(STEP, p.time);
    }

    [Fact]
    public void Play_when_enabled_starts_on_each_activation_and_deactivation_stops()
    {
        var obj = new SceneObject("music");
        // Inactive while being set up, so that playOnEnable is already true when the first
        // activation comes.
        obj.SetActive(false);
        var p = Player(loop: true, on: obj);
        p.playOnEnable = true;
        Assert.False(p.isPlaying);

        obj.SetActive(true);
        Assert.True(p.isPlaying);
        Frames(3);
        obj.SetActive(false);
        Assert.False(p.isPlaying);
        Assert.Equal(0f, p.time);
        obj.SetActive(true);
        Assert.True(p.isPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_inactive_is_refused_with_a_warning()
    {
        var warnings = CaptureLog(LogLevel.Warning);
        var bare = new SceneObject("bare").AddComponent<AudioPlayer>();
        bare.Play();
        var inactive = new SceneObject("off");
        var p = Player(on: inactive);
        inactive.SetActive(false);
        p.Play();
        Assert.False(bare.isPlaying);
        Assert.False(p.isPlaying);
        // One warning for each refused Play: the player without a clip and the one on the inactive
        // object.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void The_backend_hears_every_change_and_a_voice_is_freed_when_its_clip_ends_or_changes()
    {
        var recorder = new RecordingAudioBackend();
        AudioSystem.Use(recorder);
        try
        {
            var p = Player();
            // Clamped to 1. No voice exists yet, so the recorder gets no volume entry for it.
            p.volume = 3f;
            Assert.Equal(1f, p.volume);
            p.Play();
            Frames(1);
            p.Pause();
            p.UnPause();
            p.time = 0.25f;
            p.volume = 0.5f;
            // From 0.25 s the end is four frames away, so the voice is stopped during these five
            // and the next Play begins again at 0.
            Frames(5);
            p.Play();
            p.clip = null;
            Assert.Equal(new[]
            {
                "play half@0", "pause", "resume", "seek 0.25", "volume 0.5", "stop",
                "play half@0", "stop",
            }, recorder.calls);
        }
        finally
        {
            AudioSystem.Use(null);
        }
    }

    [Fact]
    public void A_destroyed_player_stops_its_voice()
    {
        var recorder = new RecordingAudioBackend();
        AudioSystem.Use(recorder);
        try
        {
            var p = Player(loop: true);
            p.Play();
            // Destruction waits for the end of a frame, hence the Frames call before the recorder
            // is read.
            SceneObject.Destroy(p.sceneObject);
            Frames(1);
            Assert.Equal(new[] { "play half@0 loop", "stop" }, recorder.calls);
            Assert.False(p.isPlaying);
        }
        finally
        {
            AudioSystem.Use(null);
        }
    }

    protected override void Cleanup() => _assets.Dispose();
}
