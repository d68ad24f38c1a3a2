using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The save file on disk. A save replaces the file whole by renaming a finished temporary file over
/// it, so a crash or a full disk mid-save leaves the previous save as it was. A file that cannot be
/// read is moved aside under a name that says so, never deleted, and the game goes on without it.
/// </summary>
public static class PlayerDataFile
{
    public const string TEMP_SUFFIX = ".saving";
    public const string UNREADABLE_SUFFIX = ".unreadable-";

    /// <summary>The record saved at <paramref name="path"/>; nothing when there is none or it could not be read.</summary>
    public static PlayerData? Load(string path)
    {
        if (!File.Exists(path)) return null;
        PlayerData? data;
        string? reason;
        try
        {
            using var stream = File.OpenRead(path);
            data = PlayerDataReader.Read(stream, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data = null;
            reason = e.Message;
        }
        if (data == null) SetAside(path, reason);
        return data;
    }

    /// <summary>Replaces the save at <paramref name="path"/> with <paramref name="data"/>; false, logged, when it could not.</summary>
    public static bool Save(string path, PlayerData data)
    {
        var temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
            {
                PlayerDataWriter.Write(data, stream);
                stream.Flush(flushToDisk: true);
                // What the next launch would refuse must never replace what it can read.
                stream.Position = 0;
                if (PlayerDataReader.Read(stream, out var reason) == null)
                    throw new InvalidDataException($"the new save would not load: {reason}");
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The player record could not be saved to {path} ({e.Message}); the previous save is kept.");
            TryDelete(temp);
            return false;
        }
    }

    static void SetAside(string path, string? reason)
    {
        var aside = path + UNREADABLE_SUFFIX + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}{UNREADABLE_SUFFIX}{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"The save file {path} cannot be read ({reason}); it is kept as {aside} and the game starts with a new record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} cannot be read ({reason}) nor moved aside ({e.Message}); the game starts with a new record.");
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unfinished save {path} could not be removed ({e.Message}).");
        }
    }
}
