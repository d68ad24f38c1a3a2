namespace Skyledge.Engine;

/// <summary>
/// A sound or a piece of music shipped under assets/Audio/. Its length is read from the file's headers,
/// so it is known with no sound device at all; the backend loads the samples when the clip first plays.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Clips longer than this play from a stream instead of being held in memory whole.</summary>
    public const float STREAM_SECONDS = 8f;

    /// <summary>The file holding the samples.</summary>
    public readonly string file;
    public readonly float length;
    public readonly int frequency;
    public readonly int channels;

    /// <summary>What the audio backend made of the clip; the backend's own business.</summary>
    internal object? native;

    public AudioClip(string file, float length, int frequency, int channels)
    {
        this.file = file;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
        name = Path.GetFileNameWithoutExtension(file);
    }

    public bool isLong => length > STREAM_SECONDS;

    protected override void OnRelease() => AudioSystem.backend.Unload(this);
}
