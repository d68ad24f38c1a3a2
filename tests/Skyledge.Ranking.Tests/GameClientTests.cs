/*
 * Starts the ranking service as a separate process on a SQLite store and calls the game's
 * RankService routines against it over HTTP. Exchange turns a callback-style routine into a
 * blocking call by stepping the engine until a callback fires, and Register and Submit are thin
 * wrappers over it. InitializeAsync must run first, because the routines need the service's
 * address in Uniform.URL and a RoutineHost to run on. The engine, the log listener and that URL
 * are process-wide, hence the "engine" collection.
 */
using Skyledge.Engine;
using Skyledge.Engine.Backends;

using Skyledge.Testing;

namespace Skyledge.Ranking.Tests;

/// <summary>
/// The game's own ranking client, headless, against the service running as its own process: the
/// routines the nickname panel, the home screen and the ranking panel start, on the engine's frame loop.
/// </summary>
[Collection("engine")]
public sealed class GameClientTests : IAsyncLifetime
{
    readonly TestStore _store = new(RankStores.SQLITE);
    /// <summary>
    /// Filled by the log listener, so a test can assert that the client logged no warning or worse.
    /// </summary>
    readonly List<(LogLevel level, string message)> _logged = new();
    RankingServiceProcess? _service;
    RoutineHost? _host;

    public Task InitializeAsync()
    {
        _service = new RankingServiceProcess(_store.commandLine);
        Runtime.Reset(new HeadlessBackend());
        Log.listener = (level, message) => _logged.Add((level, message));
        _host = new SceneObject("RankPanel").AddComponent<RoutineHost>();
        Uniform.URL = _service.baseUrl;
        return Task.CompletedTask;
    }

    /// <summary>Runs one routine on the frame loop until it answers, and gives what it answered.</summary>
    T Exchange<T>(Func<Action<T>, Action<int>, IEnumerator<object?>> routine, T failed)
    {
        // The success and failure callbacks both set done, so a refused or failed request ends the
        // wait with the failed value instead of running into the deadline.
        var answer = default(T);
        var done = false;
        _host!.StartRoutine(routine(a => (answer, done) = (a, true), _ => (answer, done) = (failed, true)));
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done && DateTime.UtcNow < deadline)
        {
            // The reply arrives in real time from another process, so the loop sleeps while
            // nothing is queued and steps a frame only when there is work for the main thread.
            if (MainThreadQueue.pending == 0) Thread.Sleep(2);
            else Runtime.Step();
        }
        Assert.True(done, "the routine never answered");
        return answer!;
    }

    long Register(string nickname) => Exchange<long>((ok, fail) => RankService.Register(nickname, rep => ok(rep.state!.Value), fail), -1);

    bool Submit(string nickname, int score) => Exchange<bool>((ok, fail) => RankService.SubmitScore(nickname, score, () => ok(true), fail), false);

    [Fact]
    public void The_game_registers_submits_and_reads_its_ranking_through_the_service()
    {
        // Holds non-ASCII letters, spaces, an ampersand and an equals sign, so it would split the
        // query if the client did not escape it.
        const string me = "攀登者 & co=1";

        Assert.Equal(WebError.success, Register(me));
        Assert.Equal(WebError.nickname_exist, Register(me));
        Assert.Equal(WebError.nickname_empty, Register(""));
        Assert.Equal(WebError.success, Register("rival"));
        Assert.Equal(WebError.success, Register("idle"));
        Assert.True(Submit(me, 640));
        Assert.True(Submit("rival", 900));
        Assert.True(Submit(me, 120));
        Assert.True(Submit("late", 640));

        var (rep, rank) = Exchange<(WebRep?, Rank?)>((ok, fail) => RankService.Ranking(me, (r, k) => ok((r, k)), fail), (null, null));

        // The later 120 leaves the 640 best alone, "late" reached 640 second and ranks below, and
        // "idle" has no score and is not listed.
        Assert.Equal([(900, 1, "rival"), (640, 2, me), (640, 3, "late")], rank!.ranks.Select(r => (r.meter, r.sorder, r.name)));
        Assert.Equal(2, rep!.data!.user_rank);
        Assert.DoesNotContain(_logged, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void The_game_posts_its_daily_replay_and_reads_the_daily_board()
    {
        var today = RunSeed.DailyDate(DateTime.UtcNow);
        var replay = RunPlayer.Play(new Replay { seed = RunSeed.DailySeed(today), daily = today }, new RobotPilot(0.9f, 0.2f, 3)).replay;
        // The headless player leaves the engine as it found a fresh process; the panel comes back.
        Runtime.Reset(new HeadlessBackend());
        _host = new SceneObject("RankPanel").AddComponent<RoutineHost>();

        Assert.True(Exchange<bool>((ok, fail) => RankService.SubmitReplay("daily climber", replay, () => ok(true), fail), false));
        var (_, daily) = Exchange<(WebRep?, Rank?)>((ok, fail) => RankService.Ranking("daily climber", (r, k) => ok((r, k)), fail, today), (null, null));
        var (_, main) = Exchange<(WebRep?, Rank?)>((ok, fail) => RankService.Ranking("daily climber", (r, k) => ok((r, k)), fail), (null, null));

        // The replay counts on the board of its day only; the main board stays empty.
        Assert.Equal([(replay.outcome!.meter, 1, "daily climber")], daily!.ranks.Select(r => (r.meter, r.sorder, r.name)));
        Assert.Empty(main!.ranks);
    }

    public async Task DisposeAsync()
    {
        Log.listener = null;
        Runtime.Reset();
        // The process is stopped before the store it works on is removed.
        _service?.Dispose();
        await _store.DisposeAsync();
    }
}
