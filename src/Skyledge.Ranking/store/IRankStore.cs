namespace Skyledge.Ranking;

/// <summary>
/// Where the players and their best heights are kept. Players are ranked by best height, highest
/// first; among equal heights the player who reached that height first ranks first. A player who
/// registered but never submitted has no best and no place. A failure is a <see cref="RankStoreException"/>.
/// </summary>
public interface IRankStore : IAsyncDisposable
{
    /// <summary>What the store is and where it keeps its data, for the start-up line (no password).</summary>
    string description { get; }

    /// <summary>Creates what is missing (tables, indexes) and prepares the store for requests.</summary>
    Task OpenAsync(CancellationToken cancel);

    /// <summary>Adds a player without a best; false when the nickname is taken.</summary>
    Task<bool> RegisterAsync(string nickname);

    /// <summary>Keeps <paramref name="score"/> as the player's best when it is higher (a player not yet known is added); a best never goes down.</summary>
    Task SubmitAsync(string nickname, int score);

    /// <summary>The first <paramref name="count"/> places, best first, and the player's place counted from 1 (0 when the player has none).</summary>
    Task<(IReadOnlyList<RankEntry> top, int place)> RankingAsync(string nickname, int count);

    /// <summary>Adds many new players with their bests at once, in the order given (to seed a large board for the benchmark).</summary>
    Task ImportAsync(IReadOnlyCollection<RankEntry> players);

    /// <summary>Throws when the store cannot serve requests right now (its players cannot be read).</summary>
    Task CheckAsync(CancellationToken cancel);
}
