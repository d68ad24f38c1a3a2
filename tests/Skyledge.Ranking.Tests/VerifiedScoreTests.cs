using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Skyledge.Ranking.Tests;

/// <summary>A score posted with its replay is stored only when the game's rules, playing the replay again, climb to it.</summary>
[Collection("engine")]
public sealed class VerifiedScoreTests
{
    /// <summary>Today's daily wall climbed by a robot, as a player's game would post it.</summary>
    static readonly Lazy<Replay> DAILY = new(() =>
    {
        var date = RunSeed.DailyDate(DateTime.UtcNow);
        var run = RunPlayer.Play(new Replay { seed = RunSeed.DailySeed(date), daily = date }, new RobotPilot(0.9f, 0.2f, 1));
        Assert.Null(run.error);
        return run.replay;
    });

    static async Task<int> Post(RankingService service, string nickname, int score, byte[] body)
    {
        var context = await service.factory.Server.SendAsync(request =>
        {
            request.Request.Method = HttpMethods.Post;
            request.Request.Path = RankingEndpoint.PATH;
            request.Request.QueryString = new QueryString($"?action=submitscore&nickname={Uri.EscapeDataString(nickname)}&score={score}");
            request.Request.Body = new MemoryStream(body);
            request.Request.ContentLength = body.Length;
        });
        var text = await new StreamReader(context.Response.Body).ReadToEndAsync();
        return JsonDocument.Parse(text).RootElement.GetProperty("state").GetInt32();
    }

    static Replay Copy(Replay r) => ReplayFile.FromBytes(ReplayFile.ToBytes(r), out _)!;

    [Theory, Sqlite]
    public async Task A_true_replay_is_stored_and_a_tampered_one_is_refused(string store)
    {
        await using var service = new RankingService(store);
        Assert.Equal(WebError.success, await service.Register("honest"));
        Assert.Equal(WebError.success, await service.Register("cheat"));
        var replay = DAILY.Value;
        var meter = replay.outcome!.meter;

        Assert.Equal(WebError.success, await Post(service, "honest", meter, ReplayFile.ToBytes(replay)));

        // A higher claim with its digest made anew: the rules do not climb there.
        var claimed = Copy(replay);
        claimed.outcome = claimed.outcome! with { meter = meter + 300 };
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter + 300, ReplayFile.ToBytes(claimed)));
        // Taps moved: another run, not the one claimed.
        var moved = Copy(replay);
        for (var i = 0; i < moved.events.Count; i++)
            if (moved.events[i].isTap) moved.events[i] = ReplayEvent.Tap(moved.events[i].frame, moved.events[i].side == Operation.Left ? Operation.Right : Operation.Left, false);
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, ReplayFile.ToBytes(moved)));
        // Another day's wall, a score beside the replay's, bytes that are no replay, a huge body.
        var otherDay = Copy(replay);
        otherDay.daily = 20200101;
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, ReplayFile.ToBytes(otherDay)));
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter + 1, ReplayFile.ToBytes(replay)));
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, "not a replay"u8.ToArray()));
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, new byte[ReplayFile.MAX_BYTES + 1]));

        var (ranks, _) = await service.Ranking("honest");
        Assert.Equal([("honest", meter)], ranks);
    }
}
