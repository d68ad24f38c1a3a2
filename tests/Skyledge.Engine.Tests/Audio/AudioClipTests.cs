/*
 * Checks what loading an audio clip reads from WAV and Ogg files, how damaged ones are refused and
 * when a clip is released. ClipFiles builds the bytes and TempAssets writes them under a resource
 * path, from where Resources.Load finds them without an extension. The release test swaps in a
 * recording backend, which is shared by the whole audio system and so has to be taken out again.
 */
using Skyledge.Engine.Tests.Resources;

namespace Skyledge.Engine.Tests.Audio;

using Resources = Skyledge.Engine.Resources;

public sealed class AudioClipTests : EngineTest
{
    /// <summary>
    /// The length is the sample count per channel divided by the rate: 4000 / 8000 = 0.5 s. For Ogg
    /// the count comes from the last page that has one, not from the sum of the pages: 441000 /
    /// 44100 = 10 s.
    /// </summary>
    public static TheoryData<string, byte[], float, int, int> Clips => new()
    {
        { "wav", ClipFiles.Wav(8000, 1, 16, 4000), 0.5f, 8000, 1 },
        { "wav", ClipFiles.Wav(22050, 2, 8, 22050), 1f, 22050, 2 },
        { "wav", ClipFiles.Wav(44100, 2, 16, 441000), 10f, 44100, 2 },
        { "ogg", ClipFiles.Ogg(44100, 2, 0, 220500, 441000), 10f, 44100, 2 },
        // The last page ends no packet (-1); the page before it holds the count.
        { "ogg", ClipFiles.Ogg(22050, 1, 22050, 44100, -1), 2f, 22050, 1 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Length_rate_and_channels_come_from_the_headers(string extension, byte[] file, float length, int rate, int channels)
    {
        using var assets = new TempAssets();
        assets.Write($"Audio/clip.{extension}", file);
        var clip = Resources.Load<AudioClip>("Audio/clip");
        Assert.NotNull(clip);
        Assert.Equal(length, clip.length, 4);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal("clip", clip.name);
        // The limit itself still counts as short.
        Assert.Equal(length > AudioClip.STREAM_SECONDS, clip.isLong);
    }

    [Fact]
    public void A_wav_cut_short_counts_the_samples_that_are_there()
    {
        using var assets = new TempAssets();
        var whole = ClipFiles.Wav(8000, 1, 16, 8000);
        // The header takes 44 bytes and a mono 16-bit sample 2, so the 8000 bytes kept hold 4000
        // samples, or 0.5 s, although the header promises 8000 samples.
        assets.Write("Audio/cut.wav", whole[..(44 + 8000)]);
        var warnings = CaptureLog(LogLevel.Warning);
        Assert.Equal(0.5f, Resources.Load<AudioClip>("Audio/cut")!.length, 4);
        Assert.Single(warnings);
    }

    /// <summary>
    /// Covers files that are empty or cut off, sample formats and channel counts that are refused,
    /// zero rates or channels, and WAV bytes under an Ogg extension.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "wav", Array.Empty<byte>() },
        { "wav", "RIFF...."u8.ToArray() },
        { "wav", ClipFiles.Wav(8000, 1, 24, 100) },
        { "wav", ClipFiles.Wav(8000, 1, 32, 100, format: 3) },
        { "wav", ClipFiles.Wav(8000, 6, 16, 100) },
        { "wav", ClipFiles.Wav(0, 1, 16, 100) },
        { "wav", ClipFiles.Wav(8000, 1, 16, 100)[..36] },
        { "ogg", ClipFiles.Wav(8000, 1, 16, 100) },
        { "ogg", ClipFiles.Ogg(0, 1, 1000) },
        { "ogg", ClipFiles.Ogg(8000, 0, 1000) },
        { "ogg", ClipFiles.Ogg(8000, 1, -1)[..40] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_nothing_and_one_warning(string extension, byte[] file)
    {
        using var assets = new TempAssets();
        assets.Write($"Audio/bad.{extension}", file);
        var warnings = CaptureLog(LogLevel.Warning);
        Assert.Null(Resources.Load<AudioClip>("Audio/bad"));
        Assert.Single(warnings);
        Assert.Contains("bad", warnings[0]);
        // The failure is not kept as a loaded asset.
        Assert.False(Resources.IsLoaded("Audio/bad"));
    }

    [Fact]
    public void Releasing_an_unused_clip_frees_what_the_backend_loaded_and_a_playing_one_stays()
    {
        using var assets = new TempAssets();
        assets.Write("Audio/kept.wav", ClipFiles.Wav(8000, 1, 16, 800));
        assets.Write("Audio/dropped.wav", ClipFiles.Wav(8000, 1, 16, 800));
        var recorder = new RecordingAudioBackend();
        AudioSystem.Use(recorder);
        try
        {
            var player = new SceneObject("p").AddComponent<AudioPlayer>();
            // Being assigned to a player is what keeps this clip; nothing is ever played here.
            player.clip = Resources.Load<AudioClip>("Audio/kept");
            Resources.Load<AudioClip>("Audio/dropped");
            Assert.Equal(1, Resources.UnloadUnusedAssets());
            // The list holds the unload alone, so loading the two clips made no recorded call.
            Assert.Equal(new[] { "unload dropped" }, recorder.calls);
        }
        finally
        {
            AudioSystem.Use(null);
        }
    }
}
