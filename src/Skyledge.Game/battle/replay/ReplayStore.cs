using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The player's replays, in the data folder's <c>replays/</c>: the best run of each mode (and of each
/// day's daily wall) and the last few runs. A replay that cannot be written costs a log line, never the run.
/// </summary>
public static class ReplayStore
{
    public const string FOLDER = "replays";
    public const int LAST_KEPT = 5;
    const string LAST_PREFIX = "last-";

    /// <summary>Present when the player has turned the ghost off.</summary>
    const string GHOST_OFF = "ghost-off";

    public static string folder => Path.Combine(Application.persistentDataPath, FOLDER);

    /// <summary>Whether the ghost of the best attempt climbs beside the hero on the same wall (on unless turned off).</summary>
    public static bool ghostShown
    {
        get => !File.Exists(Path.Combine(folder, GHOST_OFF));
        set
        {
            try
            {
                var marker = Path.Combine(folder, GHOST_OFF);
                if (value) File.Delete(marker);
                else
                {
                    Directory.CreateDirectory(folder);
                    File.WriteAllText(marker, "");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The ghost setting cannot be kept in '{folder}': {e.Message}");
            }
        }
    }

    /// <summary>The file of the best run on that wall: the mode's, or the daily wall's of that date.</summary>
    public static string BestPath(GameMode mode, int daily) =>
        Path.Combine(folder, daily != 0 ? $"best-daily-{daily}{ReplayFile.EXTENSION}" : $"best-{mode.ToString().ToLowerInvariant()}{ReplayFile.EXTENSION}");

    /// <summary>The best run kept for that wall, or nothing.</summary>
    public static Replay? Best(GameMode mode, int daily)
    {
        FileWrites.Flush();
        return Best(BestPath(mode, daily));
    }

    static Replay? Best(string path)
    {
        if (!File.Exists(path)) return null;
        var replay = ReplayFile.Read(path, out var reason);
        if (replay == null) Log.Warning($"The best replay '{path}' cannot be read ({reason}); it is left where it is.");
        return replay;
    }

    /// <summary>
    /// Keeps a settled run, off the main thread: as the newest of the last runs, and as the wall's best when
    /// it beats it. The replay is not changed after this.
    /// </summary>
    public static void Keep(Replay replay)
    {
        var into = folder;
        var best = BestPath(replay.mode, replay.daily);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff");
        FileWrites.Queue(() => Write(replay, into, best, stamp));
    }

    static void Write(Replay replay, string into, string bestPath, string stamp)
    {
        try
        {
            Directory.CreateDirectory(into);
            ReplayFile.Write(Path.Combine(into, $"{LAST_PREFIX}{stamp}{ReplayFile.EXTENSION}"), replay);
            var old = Directory.GetFiles(into, LAST_PREFIX + "*" + ReplayFile.EXTENSION).Order(StringComparer.Ordinal).ToList();
            for (var i = 0; i < old.Count - LAST_KEPT; i++) File.Delete(old[i]);

            var best = Best(bestPath);
            if (best?.outcome == null || (replay.outcome?.meter ?? 0) > best.outcome.meter)
                ReplayFile.Write(bestPath, replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay of this run cannot be kept in '{into}': {e.Message}");
        }
    }
}
