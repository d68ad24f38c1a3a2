namespace Skyledge.Ranking;

/// <summary>
/// The daily walls' leaderboards: one board per UTC date, kept in a store of the configured kind beside
/// the main one (its own SQLite file under <c>daily/</c>, or its own schema and key prefix), opened on
/// first use. Only today's and yesterday's boards are served; older ones are closed, their data kept.
/// </summary>
public sealed class DailyBoards(IConfiguration configuration, ILoggerFactory logs) : IAsyncDisposable
{
    const int OPEN_DAYS = 2;

    readonly SemaphoreSlim _turn = new(1, 1);
    readonly Dictionary<int, IRankStore> _open = new();

    /// <summary>Whether the board of <paramref name="date"/> (yyyymmdd) is served now.</summary>
    public static bool Serves(int date, DateTime utcNow) =>
        date == Skyledge.RunSeed.DailyDate(utcNow) || date == Skyledge.RunSeed.DailyDate(utcNow.AddDays(-1));

    /// <summary>The board of that date, opened when it is not yet.</summary>
    public async Task<IRankStore> For(int date)
    {
        await _turn.WaitAsync();
        try
        {
            if (_open.TryGetValue(date, out var open)) return open;
            var settings = configuration.GetSection("Ranking");
            var board = RankStores.Create(new ConfigurationBuilder().AddConfiguration(configuration).AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Ranking:DataDir"] = Path.Combine(settings["DataDir"] is { Length: > 0 } dir ? dir : RankStores.DefaultDataDir(), "daily", date.ToString()),
                ["Ranking:Schema"] = $"{(settings["Schema"] is { Length: > 0 } schema ? schema : RankStores.DEFAULT_SCHEMA)}_daily_{date}",
            }).Build(), logs);
            await board.OpenAsync(CancellationToken.None);
            _open[date] = board;
            foreach (var old in _open.Keys.OrderDescending().Skip(OPEN_DAYS).ToList())
            {
                await _open[old].DisposeAsync();
                _open.Remove(old);
            }
            return board;
        }
        finally { _turn.Release(); }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var board in _open.Values) await board.DisposeAsync();
        _open.Clear();
    }
}
