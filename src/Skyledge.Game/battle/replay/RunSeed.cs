namespace Skyledge;

/// <summary>
/// Where each run's seed comes from: the one set for the next run only (the daily wall, a playback), or
/// else a fresh one drawn from the game's generator (so <c>--seed N</c> makes a whole session's walls
/// reproducible). The daily wall's seed is a function of the UTC date alone, so every player climbs the
/// same wall that day.
/// </summary>
public static class RunSeed
{
    static (int seed, int daily)? _next;

    public static void SetNext(int seed, int daily) => _next = (seed, daily);

    /// <summary>The seed and daily date (0 when not the daily wall) of the run being built; a set next one is used once.</summary>
    public static (int seed, int daily) Take()
    {
        if (_next is { } next)
        {
            _next = null;
            return next;
        }
        return (Skyledge.Engine.Rng.Range(0, int.MaxValue), 0);
    }

    /// <summary>The date as yyyymmdd, in UTC.</summary>
    public static int DailyDate(DateTime utcNow)
    {
        var d = utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow;
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }

    /// <summary>The wall of that date: its digits scattered, so neighbouring days are not neighbouring seeds.</summary>
    public static int DailySeed(int date) => unchecked((int)((uint)date * 2654435761u ^ 0x5EED5EEDu));

    internal static void Reset() => _next = null;
}
