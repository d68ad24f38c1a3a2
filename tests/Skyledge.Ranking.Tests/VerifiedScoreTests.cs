using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Skyledge.Ranking.Tests;

/// <summary>A score posted with its replay is stored only when the game's rules, playing the replay again, climb to it.</summary>
[Collection("engine")]
public sealed class VerifiedScoreTests
{
    static readonly int TODAY = RunSeed.DailyDate(DateTime.UtcNow);

    /// <summary>Today's daily wall climbed by a robot, as a player's game would post it.</summary>
    static readonly Lazy<Replay> DAILY = new(() => Climbed(new Replay { seed = RunSeed.DailySeed(TODAY), daily = TODAY }));

    static Replay Climbed(Replay setup)
    {
        var run = RunPlayer.Play(setup, new RobotPilot(0.9f, 0.2f, 1));
        Assert.Null(run.error);
        return run.replay;
    }

    static async Task<((string nickname, int score)[] ranks, int place)> DailyRanking(RankingService service, string nickname, int date)
    {
        var (_, reply) = await service.Get($"action=ranking&nickname={nickname}&daily={date}");
        Assert.Equal(WebError.success, reply.GetProperty("state").GetInt32());
        var data = reply.GetProperty("data");
        return (data.GetProperty("ranks").EnumerateArray().Select(r => (r.GetProperty("nickname").GetString()!, r.GetProperty("score").GetInt32())).ToArray(),
            data.GetProperty("user_rank").GetInt32());
    }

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
        // A claim of a run far shorter than the taps make it: the play stops at the claimed end and refuses.
        var cut = Copy(replay);
        cut.outcome = cut.outcome! with { frames = 90 };
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, ReplayFile.ToBytes(cut)));
        // Another day's wall, a score beside the replay's, bytes that are no replay, a huge body.
        var otherDay = Copy(replay);
        otherDay.daily = 20200101;
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, ReplayFile.ToBytes(otherDay)));
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter + 1, ReplayFile.ToBytes(replay)));
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, "not a replay"u8.ToArray()));
        Assert.Equal(WebError.replay_refused, await Post(service, "cheat", meter, new byte[ReplayFile.MAX_BYTES + 1]));

        // The daily wall has its own board; the main one is untouched.
        var (ranks, place) = await DailyRanking(service, "honest", TODAY);
        Assert.Equal([("honest", meter)], ranks);
        Assert.Equal(1, place);
        Assert.Empty((await service.Ranking("honest")).ranks);
    }

    [Theory, Sqlite]
    public async Task Another_wall_verified_goes_to_the_main_board_and_the_daily_board_takes_no_unverified_score(string store)
    {
        await using var service = new RankingService(store);
        var replay = Climbed(new Replay { seed = 99 });
        Assert.Equal(WebError.success, await Post(service, "walker", replay.outcome!.meter, ReplayFile.ToBytes(replay)));
        Assert.Equal([("walker", replay.outcome.meter)], (await service.Ranking("walker")).ranks);

        var (_, unverified) = await service.Get($"action=submitscore&nickname=walker&score=5000&daily={TODAY}");
        Assert.Equal(WebError.replay_refused, unverified.GetProperty("state").GetInt32());
        Assert.Empty((await DailyRanking(service, "walker", TODAY)).ranks);
        var (_, old) = await service.Get("action=ranking&nickname=walker&daily=20200101");
        Assert.Equal(WebError.urlformat, old.GetProperty("state").GetInt32());
    }
}
