/*
 * Checks AudioManager, which plays music on one source of its own and other sounds on a pool of
 * players. PlayAudio takes a free player or adds one, and returns null when nothing is started;
 * stopping frees the player for the next sound. Ending a sound after its duration depends on
 * AudioManager.Update being called each frame, which SteppedFrames does here. Muting goes through
 * the player's settings, and missing sounds are judged by their warnings in the log.
 */
using Config;
using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.services.audio;

/// <summary>The manager over the shipped sounds; the home music is a clip of well over five seconds.</summary>
public sealed class AudioManagerTests : ScreenTest
{
    /// <summary>
    /// An id that has no sound, used to provoke the warning.
    /// </summary>
    const int NO_ROW = 999;

    static AudioManager _audio => AudioManager.instance;

    /// <summary>Frames in which the manager's per-frame step runs, as the game scene's entry does it.</summary>
    static void SteppedFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The frame comes first, so Update sees the time that has just passed.
            Frames();
            _audio.Update();
        }
    }

    static void Mute(bool on) => PlayerDataOperator.instance.playerData.setting.isMute = on;

    /// <summary>
    /// The id is refused before any lookup, hence no warning about a missing file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_sound_without_a_positive_id_gets_no_player_and_loads_nothing(int id)
    {
        Assert.Null(_audio.PlayAudio(id, -1f, false, 1f));
        Assert.Empty(_audio.customAudioSources);
        Assert.Empty(Logged(LogLevel.Warning));
    }

    /// <summary>
    /// Unlike PlayAudio, PlayBGM lets 0 through to the lookup, which then fails with a warning; -1
    /// stops before it. Neither starts the music.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Music_looks_up_id_zero_like_any_row_but_skips_negative_ids(int id, bool tried)
    {
        _audio.PlayBGM(id, true, 0f);

        Assert.False(_audio.bgmAudioSource!.isPlaying);
        Assert.Equal(tried, Logged(LogLevel.Warning).Contains($"{id}音效文件不存在"));
    }

    [Fact]
    public void Music_plays_from_the_given_time_looping_and_replaces_the_track_before()
    {
        // Started first, without looping, so that clip, loop flag and time below must come from
        // the second call.
        _audio.PlayBGM(SoundId.MUSIC_CLIMB, false, 0f);
        _audio.PlayBGM(SoundId.MUSIC_HOME, true, 1.5f);

        var music = _audio.bgmAudioSource!;
        Assert.True(music.isPlaying);
        Assert.Equal("bgm_home", music.clip!.name);
        Assert.True(music.loop);
        Assert.Equal(1.5f, music.time, 3);
    }

    [Fact]
    public void Overlapping_plays_of_one_sound_take_two_players_and_one_stop_ends_both()
    {
        var first = _audio.PlayAudio(SoundId.JUMP, -1f, false, 1f);
        var second = _audio.PlayAudio(SoundId.JUMP, -1f, false, 1f);

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.True(_audio.CheckAudioIsPlaying(SoundId.JUMP));

        // Stopping works by sound id, not by player, so it reaches both.
        _audio.StopAudio(SoundId.JUMP);

        Assert.False(first!.active);
        Assert.False(second!.active);
        Assert.False(_audio.CheckAudioIsPlaying(SoundId.JUMP));
        Assert.Null(first.clip);
        // A freed player is reused; the pool never shrinks.
        Assert.Same(first, _audio.PlayAudio(SoundId.MUSIC_HOME, -1f, true, 1f));
        // Three plays in all, but only two players were made.
        Assert.Equal(2, _audio.customAudioSources.Count);
    }

    [Fact]
    public void A_sound_cut_to_two_seconds_of_a_longer_clip_stops_after_two_seconds_of_frames()
    {
        var source = _audio.PlayAudio(SoundId.MUSIC_HOME, 2f, false, 1f)!;
        // The clip is much longer than the cut, so the stop below cannot come from the clip
        // running out.
        Assert.True(source.length > 5f);

        // At 30 frames a second the cut falls at frame 60: 58 frames are about 1.93 seconds, and
        // the three more below make 61, about 2.03 seconds.
        SteppedFrames(58);
        Assert.True(source.active);
        Assert.True(source.audioSource.isPlaying);

        SteppedFrames(3);
        Assert.False(source.active);
        Assert.False(source.audioSource.isPlaying);
    }

    [Fact]
    public void A_looping_sound_outlives_its_duration_until_it_is_stopped()
    {
        var source = _audio.PlayAudio(SoundId.JUMP, -1f, true, 1f)!;

        // Three seconds of frames; for a looping sound the per-frame step must not free the
        // player.
        SteppedFrames(90);
        Assert.True(source.active);

        _audio.StopAudios();
        Assert.False(source.active);
    }

    [Fact]
    public void While_muted_nothing_starts_and_a_paused_sound_stays_paused()
    {
        var source = _audio.PlayAudio(SoundId.MUSIC_HOME, -1f, false, 1f)!;
        source.Pause();
        Mute(true);

        // Has no effect while muted; the same call after unmuting resumes the sound.
        source.UnPause();
        _audio.PlayBGM(SoundId.MUSIC_HOME, true, 0f);

        Assert.True(source.audioSource.isPaused);
        Assert.Null(_audio.PlayAudio(SoundId.JUMP, -1f, false, 1f));
        Assert.False(_audio.bgmAudioSource!.isPlaying);

        Mute(false);
        source.UnPause();
        Assert.True(source.audioSource.isPlaying);
    }

    [Fact]
    public void A_missing_clip_is_reported_on_every_request_and_never_remembered()
    {
        Assert.Null(_audio.PlayAudio(NO_ROW, -1f, false, 1f));
        Assert.Null(_audio.LoadSoundFile(NO_ROW));

        // One warning from PlayAudio and one from LoadSoundFile: the failed lookup is not cached,
        // so each request tries again.
        Assert.Equal(2, Logged(LogLevel.Warning).Count(m => m == $"{NO_ROW}音效文件不存在"));
        Assert.False(_audio.CheckAudioIsPlaying(NO_ROW));
    }

    [Fact]
    public void Players_live_under_one_holder_that_survives_scene_changes()
    {
        var source = _audio.PlayAudio(SoundId.MUSIC_HOME, -1f, true, 0.5f)!;
        SceneManager.Register("next", () => { });

        // Changing to an empty scene would destroy the holder if it belonged to the old one, and
        // the sound would end with it.
        SceneManager.LoadSceneNow("next");
        Frames();

        var holder = _audio.audioSourceObj!;
        Assert.True(SceneObject.IsAlive(holder));
        Assert.Equal("AudioSourceObject", holder.name);
        // One sound was played, so the holder has one player below it.
        var child = Assert.Single(holder.transform.children).sceneObject;
        Assert.Matches("^AudioSource[0-9]{3,}$", child.name);
        Assert.True(source.audioSource.isPlaying);
        Assert.Equal(0.5f, source.audioSource.volume);
    }
}
