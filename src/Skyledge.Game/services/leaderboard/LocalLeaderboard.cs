using System.Text.Json;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The desktop's game services: the local player is always signed in, each leaderboard keeps each
/// player's best score, best first, in a file of the data folder, and a leaderboard is shown in an overlay.
/// A damaged file is set aside, never overwritten, and the boards start again empty.
/// </summary>
public sealed class LocalLeaderboard : Singleton<LocalLeaderboard>, ILeaderboardClient
{
    public const string FILE_NAME = "leaderboards.json";

    /// <summary>Scores kept per leaderboard.</summary>
    public const int MAX_ENTRIES = 10;

    Dictionary<string, List<LeaderboardEntry>>? _boards;

    public static string path => Path.Combine(Application.persistentDataPath, FILE_NAME);

    public bool isSignedIn { get; private set; }

    public string userName { get; private set; } = "";

    public string userId => isSignedIn ? "local/" + userName : "";

    public bool isUnderage => false;

    public void Activate(GameServicesConfig config) => Log.Debug($"LocalLeaderboard: active ({config})");

    public void Authenticate(Action<bool, string> onDone)
    {
        isSignedIn = true;
        userName = string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;
        onDone(true, userName);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        if (!isSignedIn || score < 0)
        {
            Log.Warning($"LocalLeaderboard: score {score} refused ({(isSignedIn ? "negative" : "not signed in")}).");
            onDone(false);
            return;
        }
        var entries = Board(leaderboardId);
        // A board lists each player once, with their best: a lower score than the one held changes nothing.
        var held = entries.FindIndex(e => e.name == userName);
        if (held >= 0)
        {
            if (entries[held].score >= score)
            {
                onDone(true);
                return;
            }
            entries.RemoveAt(held);
        }
        var at = entries.FindIndex(e => e.score < score);
        entries.Insert(at < 0 ? entries.Count : at, new LeaderboardEntry { name = userName, score = score, date = DateTime.UtcNow });
        if (entries.Count > MAX_ENTRIES) entries.RemoveRange(MAX_ENTRIES, entries.Count - MAX_ENTRIES);
        Save(onDone);
    }

    /// <summary>The scores of one leaderboard, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string leaderboardId) => Board(leaderboardId);

    public void ShowLeaderboard(string leaderboardId)
    {
        var boards = Boards();
        var shown = leaderboardId.Length > 0
            ? [(leaderboardId, (IReadOnlyList<LeaderboardEntry>)Board(leaderboardId))]
            : boards.Select(b => (b.Key, (IReadOnlyList<LeaderboardEntry>)b.Value)).ToList();
        LeaderboardOverlay.Open(shown);
    }

    public void SignOut()
    {
        isSignedIn = false;
        userName = "";
    }

    List<LeaderboardEntry> Board(string leaderboardId)
    {
        var boards = Boards();
        if (!boards.TryGetValue(leaderboardId, out var entries))
        {
            entries = new List<LeaderboardEntry>();
            boards.Add(leaderboardId, entries);
        }
        return entries;
    }

    /// <summary>
    /// Writes and reads back a board of one score, in memory, so that the first real save (in the frame that
    /// ends the player's first record run) finds the serializer made and its methods compiled.
    /// </summary>
    public static void Warm()
    {
        var boards = new Dictionary<string, List<LeaderboardEntry>> { [""] = [new LeaderboardEntry()] };
        JsonSerializer.Deserialize(JsonSerializer.Serialize(boards, LeaderboardJson.Default.DictionaryStringListLeaderboardEntry),
            LeaderboardJson.Default.DictionaryStringListLeaderboardEntry);
    }

    Dictionary<string, List<LeaderboardEntry>> Boards() => _boards ??= Load();

    static Dictionary<string, List<LeaderboardEntry>> Load()
    {
        FileWrites.Flush();
        var file = path;
        if (!File.Exists(file)) return new Dictionary<string, List<LeaderboardEntry>>();
        try
        {
            var boards = JsonSerializer.Deserialize(File.ReadAllText(file), LeaderboardJson.Default.DictionaryStringListLeaderboardEntry);
            if (boards != null && boards.Values.All(b => b != null && b.All(e => e != null)))
            {
                // Kept in order and one entry per player whatever the file says (older builds kept every
                // score), so the best is always first and a player is never listed twice.
                foreach (var entries in boards.Values)
                {
                    entries.Sort((a, b) => b.score.CompareTo(a.score));
                    var seen = new HashSet<string>();
                    entries.RemoveAll(e => !seen.Add(e.name));
                }
                return boards;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"LocalLeaderboard: {file} cannot be read ({e.Message}).");
        }
        SetAside(file);
        return new Dictionary<string, List<LeaderboardEntry>>();
    }

    static void SetAside(string file)
    {
        var aside = $"{file}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(file, aside);
            Log.Warning($"LocalLeaderboard: the damaged file was moved to {aside}; the leaderboards start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"LocalLeaderboard: the damaged file could not be moved aside ({e.Message}).");
        }
    }

    /// <summary>The boards as they stand now, written off the main thread; <paramref name="onDone"/> hears how it went, on the main thread.</summary>
    void Save(Action<bool> onDone)
    {
        var file = path;
        var json = JsonSerializer.Serialize(_boards!, LeaderboardJson.Default.DictionaryStringListLeaderboardEntry);
        var generation = MainThreadQueue.generation;
        FileWrites.Queue(() =>
        {
            var saved = Write(file, json);
            MainThreadQueue.Post(generation, () => onDone(saved));
        });
    }

    static bool Write(string file, string json)
    {
        var temporary = file + ".tmp";
        try
        {
            File.WriteAllText(temporary, json);
            File.Move(temporary, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"LocalLeaderboard: cannot save {file} ({e.Message}).");
            return false;
        }
    }
}
