namespace Skyledge.Engine;

/// <summary>
/// The audio backend in use and the players that are sounding. Once per frame, after drawing, every
/// playing player's clock advances by the frame's unscaled time (sound does not slow down with the game)
/// and the backend services its streams.
/// </summary>
public static class AudioSystem
{
    static readonly List<AudioPlayer> _sounding = new();
    static readonly List<AudioPlayer> _snapshot = new();

    public static IAudioBackend backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Chooses the backend, before anything plays; nothing means the silent one.</summary>
    public static void Use(IAudioBackend? audio)
    {
        if (audio == backend) return;
        foreach (var p in _sounding.ToArray()) p.Stop();
        backend.Shutdown();
        backend = audio ?? new SilentAudioBackend();
    }

    internal static void Track(AudioPlayer player)
    {
        if (!_sounding.Contains(player)) _sounding.Add(player);
    }

    internal static void Untrack(AudioPlayer player) => _sounding.Remove(player);

    internal static void Service()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_sounding);
        foreach (var p in _snapshot) p.Advance(Time.unscaledDeltaTime);
        backend.Update();
    }

    /// <summary>Silences every player; the chosen backend stays, as the device does.</summary>
    internal static void Reset()
    {
        foreach (var p in _sounding.ToArray()) p.Stop();
        _sounding.Clear();
    }
}
