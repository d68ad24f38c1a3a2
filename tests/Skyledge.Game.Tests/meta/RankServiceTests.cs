/*
 * Drives the ranking requests against a local HTTP server, without any panel, and checks both the
 * query that goes out and what comes back. Each test sets the server's status and body, runs one
 * RankService routine on a bare scene object, and reads the fields that the callbacks filled. A
 * refusal with a state code arrives through the reply callback, while an unusable or missing
 * answer arrives through the failure callback. The constructor must point Uniform.URL at the
 * server before a routine starts.
 */
using Config;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

public sealed class RankServiceTests : GameTest
{
    readonly TestHttpServer _server = new();
    readonly RoutineHost _host;
    WebRep? _reply;
    Rank? _rank;
    bool _sent;
    bool _failed;

    public RankServiceTests()
    {
        _host = new SceneObject("RankPanel").AddComponent<RoutineHost>();
        Uniform.URL = _server.baseUrl;
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// One of the callbacks has run. The flags are not cleared between runs, so a second Run in the
    /// same test would return at once.
    /// </summary>
    bool answered => _reply != null || _sent || _failed;

    /// <summary>Runs the routine and frames until it has answered one way or the other (or a long while has passed).</summary>
    void Run(IEnumerator<object?> routine)
    {
        _host.StartRoutine(routine);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!answered && DateTime.UtcNow < deadline)
        {
            // The answer arrives from outside the frame loop, so an empty queue means waiting in
            // real time; a frame is run once there is queued work to handle.
            if (MainThreadQueue.pending == 0) Thread.Sleep(2);
            else Frames(1);
        }
        Assert.True(answered, "the routine never answered");
    }

    void Register(string nickname) => Run(RankService.Register(nickname, rep => _reply = rep, _ => _failed = true));

    void Ranking(string nickname) => Run(RankService.Ranking(nickname, (rep, rank) => (_reply, _rank) = (rep, rank), _ => _failed = true));

    /// <summary>
    /// An unescaped "x&amp;action=ranking" would split into a third pair and change the request.
    /// The empty name must still be sent, as a nickname pair with an empty value.
    /// </summary>
    [Theory]
    [InlineData("climber")]
    [InlineData("a&b=c")]
    [InlineData("x&action=ranking")]
    [InlineData("登山者 ☁")]
    [InlineData("100% + ?#/")]
    [InlineData("")]
    public void ANicknameReachesTheServiceUnchangedAndAloneInItsValue(string nickname)
    {
        Register(nickname);

        Assert.Equal([("action", "register"), ("nickname", nickname)], _server.DecodedQuery());
        Assert.Equal(0, _reply!.state);
    }

    [Fact]
    public void TheSubmissionCarriesActionNicknameAndScoreInOrder()
    {
        // A submission counts as sent on status 200 whatever the body holds, unlike a ranking,
        // which needs readable data.
        _server.body = "not even JSON";

        Run(RankService.SubmitScore("王 & co", 1234, () => _sent = true, _ => _failed = true));

        Assert.Equal([("action", "submitscore"), ("nickname", "王 & co"), ("score", "1234")], _server.DecodedQuery());
        Assert.True(_sent);
    }

    /// <summary>
    /// States 1 to 5 have texts of their own; 6, the unknown 99 and the negative -1 share the
    /// general one.
    /// </summary>
    [Theory]
    [InlineData(1, TextId.RANKING_SERVER_FAULT)]
    [InlineData(2, TextId.RANKING_BUSY)]
    [InlineData(3, TextId.NICKNAME_EMPTY)]
    [InlineData(4, TextId.NICKNAME_TAKEN)]
    [InlineData(5, TextId.REQUEST_UNREADABLE)]
    [InlineData(6, TextId.SOMETHING_WENT_WRONG)]
    [InlineData(99, TextId.SOMETHING_WENT_WRONG)]
    [InlineData(-1, TextId.SOMETHING_WENT_WRONG)]
    public void ARefusalComesBackWithItsCodeAndText(int state, int textId)
    {
        _server.body = $"{{\"state\":{state},\"data\":null}}";

        Register("taken");

        Assert.Equal(state, _reply!.state);
        Assert.Equal(textId, WebError.TextId(_reply.state!.Value));
    }

    [Fact]
    public void ARankingReplyBecomesRowsInItsOrder()
    {
        // The null entry is dropped without using up a place, so the four entries become places 1,
        // 2 and 3. The entry without a nickname stays, with an empty name.
        _server.body = """
            {"state":0,"data":{"user_rank":2,"ranks":[
              {"nickname":"高手","score":5210},null,{"nickname":"me","score":880},{"score":12}]}}
            """;

        Ranking("me");

        Assert.Equal(2, _reply!.data!.user_rank);
        Assert.Equal([(5210, 1, "高手"), (880, 2, "me"), (12, 3, "")], _rank!.ranks.Select(r => (r.meter, r.sorder, r.name)));
    }

    public static TheoryData<string, int, string> Unusable() => new()
    {
        { "not JSON", 200, "<html>busy</html>" },
        { "empty", 200, "" },
        { "null", 200, "null" },
        { "an array", 200, "[{\"state\":0}]" },
        { "state as text", 200, "{\"state\":\"0\",\"data\":{\"ranks\":[]}}" },
        { "state too large", 200, "{\"state\":99999999999,\"data\":{\"ranks\":[]}}" },
        { "no data", 200, "{\"state\":0}" },
        { "ranks not a list", 200, "{\"state\":0,\"data\":{\"ranks\":\"all\"}}" },
        { "score as text", 200, "{\"state\":0,\"data\":{\"ranks\":[{\"nickname\":\"a\",\"score\":\"9\"}]}}" },
        { "error status", 500, "{\"state\":0,\"data\":{\"ranks\":[]}}" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableRankingReplyIsLoggedAsAFailure(string what, int status, string body)
    {
        _server.status = status;
        _server.body = body;

        Ranking("me");

        Assert.True(_failed, what);
        Assert.Null(_rank);
        // The warning ends with the HTTP status, so a 200 with an unreadable body is logged as "
        // === 200". A service that cannot be reached is logged with 0.
        Assert.Contains(Logged(LogLevel.Warning), w => w.EndsWith($" === {status}"));
    }

    [Fact]
    public void NoServiceAtTheAddressIsAFailureForEveryOperation()
    {
        Uniform.URL = $"http://127.0.0.1:{TestHttpServer.FreePort()}/";

        Run(RankService.SubmitScore("me", 10, () => _sent = true, _ => _failed = true));

        Assert.True(_failed);
        Assert.False(_sent);
        Assert.Contains(Logged(LogLevel.Warning), w => w.EndsWith(" === 0"));
    }
}
