/*
 * Opens, passes its check and disposes without error, but throws InvalidOperationException from
 * the calls that register, submit, rank or import.
 */
namespace Skyledge.Ranking.Tests;

/// <summary>A store failing the way no store reports its own faults, as a bug would.</summary>
public sealed class UnforeseenFailureStore : IRankStore
{
    public string description => "a store with a bug";

    public Task OpenAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <summary>
    /// Not async, so the exception leaves the call itself before a task exists, rather than
    /// arriving through a faulted task.
    /// </summary>
    public Task<bool> RegisterAsync(string nickname) => throw new InvalidOperationException("a bug");

    public Task SubmitAsync(string nickname, int score) => throw new InvalidOperationException("a bug");

    public Task<(IReadOnlyList<RankEntry> top, int place)> RankingAsync(string nickname, int count) => throw new InvalidOperationException("a bug");

    public Task ImportAsync(IReadOnlyCollection<RankEntry> players) => throw new InvalidOperationException("a bug");

    /// <summary>
    /// Completes even though the data calls throw, so this check alone won't reveal the failure.
    /// </summary>
    public Task CheckAsync(CancellationToken cancel) => Task.CompletedTask;

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
