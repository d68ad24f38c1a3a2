/*
 * Sends real requests from the game's RankService to a running ranking service and checks the
 * answers. Each test object starts its own service and points Uniform.URL at it; Register, Submit
 * and the ranking call all go through Exchange, which turns a callback routine into a blocking
 * call.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

/// <summary>The game's ranking client and the reference service of tools/ranking understand each other.</summary>
public sealed class ReferenceRankServiceTests : GameTest
{
    readonly ReferenceRankService _service = new();
    readonly RoutineHost _host;

    public ReferenceRankServiceTests()
    {
        _host = new SceneObject("RankPanel").AddComponent<RoutineHost>();
        // Without a service the address is empty; the test asserts baseUrl first, so it stops with
        // the reason before sending anything.
        Uniform.URL = _service.baseUrl ?? "";
    }

    public override void Dispose()
    {
        _service.Dispose();
        base.Dispose();
    }

    /// <summary>Runs one routine to its answer and gives what it answered.</summary>
    T Exchange<T>(Func<Action<T>, Action<int>, IEnumerator<object?>> routine, T failed)
    {
        var answer = default(T);
        var done = false;
        // Either callback ends the wait. The error code is dropped and the caller's failed value
        // stands in for it.
        _host.StartRoutine(routine(a => (answer, done) = (a, true), _ => (answer, done) = (failed, true)));
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done && DateTime.UtcNow < deadline)
        {
            // Frames are stepped only when something is queued for the main thread, so game time
            // stands still while a reply is awaited.
            if (MainThreadQueue.pending == 0) Thread.Sleep(2);
            else Frames(1);
        }
        Assert.True(done, "the routine never answered");
        return answer!;
    }

    /// <summary>
    /// Gives the service's state code, or -1 when the request itself failed.
    /// </summary>
    int Register(string nickname) => Exchange<int>((ok, fail) => RankService.Register(nickname, rep => ok(rep.state!.Value), fail), -1);

    bool Submit(string nickname, int score) => Exchange<bool>((ok, fail) => RankService.SubmitScore(nickname, score, () => ok(true), fail), false);

    [PythonFact]
    public void RegisteringSubmittingAndRankingGoTheWholeWay()
    {
        Assert.True(_service.baseUrl != null, _service.reason);
        // Non-ASCII letters, spaces, an ampersand and an equals sign would garble or split a
        // request that did not escape them.
        const string me = "攀登者 & co=1";

        Assert.Equal((int)WebError.success, Register(me));
        Assert.Equal((int)WebError.nickname_exist, Register(me));
        Assert.Equal((int)WebError.nickname_empty, Register(""));
        Assert.Equal((int)WebError.success, Register("rival"));
        Assert.True(Submit(me, 640));
        Assert.True(Submit("rival", 900));
        // A score below the player's best: the ranking must still show 640.
        Assert.True(Submit(me, 120));

        var (rep, rank) = Exchange<(WebRep?, Rank?)>((ok, fail) => RankService.Ranking(me, (r, k) => ok((r, k)), fail), (null, null));

        // Best score first with places counted from 1, so 900 is place 1 and 640 is place 2.
        Assert.Equal([(900, 1, "rival"), (640, 2, me)], rank!.ranks.Select(r => (r.meter, r.sorder, r.name)));
        Assert.Equal(2, rep!.data!.user_rank);
        Assert.DoesNotContain(logged, l => l.level >= LogLevel.Warning);
    }
}
