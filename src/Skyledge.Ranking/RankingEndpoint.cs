using System.Diagnostics;
using System.Globalization;

namespace Skyledge.Ranking;

/// <summary>
/// The game's ranking protocol, all in one place: <c>GET /request?action=...&amp;nickname=...[&amp;score=...]</c>
/// answered with <c>{"state": code}</c>, and for the ranking <c>{"state": 0, "data": {"ranks": [...], "user_rank": n}}</c>.
/// Every answer the protocol defines comes with HTTP 200, refusals included, so the game can show
/// the refusal's text. The codes are the game's own (<see cref="WebError"/>): the record failing is
/// <c>mysql_failed</c> whatever database keeps it, the places index failing <c>redis_failed</c>, and
/// every request that cannot be taken as it stands <c>urlformat</c>. Each request is logged once, with
/// the nickname as the only thing about the player.
/// </summary>
public sealed class RankingEndpoint(IRankStore store, DailyBoards daily, NicknameRules nicknames, ILogger<RankingEndpoint> log)
{
    public const string PATH = "/request";
    public const string REGISTER = "register";
    public const string SUBMIT_SCORE = "submitscore";
    public const string RANKING = "ranking";

    /// <summary>
    /// Replays are played one at a time (the game's state is process-wide); a request that cannot have its
    /// turn soon is told the service is busy rather than holding a thread while a queue builds.
    /// </summary>
    readonly SemaphoreSlim _verifying = new(1, 1);
    static readonly TimeSpan VERIFY_QUEUE_WAIT = TimeSpan.FromSeconds(5);

    /// <summary>The query name of a daily wall's board: its UTC date as yyyymmdd.</summary>
    public const string DAILY = "daily";

    /// <summary>How many places a ranking reply lists.</summary>
    public const int RANKS_SHOWN = 50;

    /// <summary>The longest score text: the digits of <see cref="int.MaxValue"/>.</summary>
    const int MAX_SCORE_DIGITS = 10;

    public async Task<IResult> Handle(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var query = RequestQuery.Parse(context.Request.QueryString.Value, out var fault);
        var action = query?.GetValueOrDefault("action");
        var nickname = query?.GetValueOrDefault("nickname");
        var (state, data, refusal) = query == null ? Refuse(WebError.urlformat, fault!) : await Answer(action, nickname, query.GetValueOrDefault("score"), query.GetValueOrDefault(DAILY));
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (refusal == null)
            log.LogInformation("{Action} {Nickname} state {State} in {ElapsedMs:F1} ms", action, nickname, state, elapsed);
        else
            log.LogWarning("{Action} {Nickname} state {State} in {ElapsedMs:F1} ms: {Refusal}", action, nickname, state, elapsed, refusal);
        return data == null ? Results.Json(new { state }) : Results.Json(new { state, data });
    }

    /// <summary>
    /// <c>POST /request?action=submitscore&amp;nickname=...&amp;score=...</c> with the run's replay as the body:
    /// the score is stored only when the replay, played again with the game's rules, climbs to it.
    /// </summary>
    public async Task<IResult> HandleVerified(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var query = RequestQuery.Parse(context.Request.QueryString.Value, out _);
        var nickname = query?.GetValueOrDefault("nickname");
        string? refusal;
        Replay? replay = null;
        var score = 0;
        if (query?.GetValueOrDefault("action") != SUBMIT_SCORE) refusal = "only a score submission carries a replay";
        else if (!TryScore(query.GetValueOrDefault("score"), out score)) refusal = "score not a whole number from 0 to 2147483647";
        else if (NameRefusal(NicknameRules.Clean(nickname ?? "")) is { } badName) refusal = badName.Item3;
        else
        {
            var body = await ReadBody(context.Request, ReplayFile.MAX_BYTES);
            if (body == null) refusal = $"the replay is larger than {ReplayFile.MAX_BYTES} bytes";
            else if (!await _verifying.WaitAsync(VERIFY_QUEUE_WAIT))
            {
                log.LogWarning("{Action} {Nickname} state {State}: replays are being verified; this one waited too long", SUBMIT_SCORE, nickname, WebError.redis_failed);
                return Results.Json(new { state = WebError.redis_failed });
            }
            else
            {
                try { (refusal, replay) = await Task.Run(() => ReplayVerifier.Check(body, score, DateTime.UtcNow)); }
                finally { _verifying.Release(); }
            }
        }
        if (refusal == null && replay!.daily == 0) return await Handle(context);
        if (refusal == null)
        {
            try
            {
                await (await daily.For(replay!.daily)).SubmitAsync(NicknameRules.Clean(nickname!), score);
                log.LogInformation("{Action} {Nickname} daily {Daily} state {State} in {ElapsedMs:F1} ms", SUBMIT_SCORE, nickname, replay.daily, WebError.success,
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                return Results.Json(new { state = WebError.success });
            }
            catch (RankStoreException e)
            {
                log.LogWarning("{Action} {Nickname} daily {Daily} state {State}: {Refusal}", SUBMIT_SCORE, nickname, replay!.daily, e.state, e.Message);
                return Results.Json(new { state = e.state });
            }
        }
        log.LogWarning("{Action} {Nickname} state {State} in {ElapsedMs:F1} ms: {Refusal}", SUBMIT_SCORE, nickname, WebError.replay_refused,
            Stopwatch.GetElapsedTime(started).TotalMilliseconds, refusal);
        return Results.Json(new { state = WebError.replay_refused });
    }

    /// <summary>The request's body, or nothing once it grows past <paramref name="limit"/> bytes (read no further).</summary>
    static async Task<byte[]?> ReadBody(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>The reply's state and data and, for a refusal, why.</summary>
    async Task<(long state, object? data, string? refusal)> Answer(string? action, string? rawNickname, string? rawScore, string? rawDaily)
    {
        if (rawNickname == null) return Refuse(WebError.urlformat, "no nickname");
        var nickname = NicknameRules.Clean(rawNickname);
        var date = 0;
        if (rawDaily != null)
        {
            if (action == SUBMIT_SCORE) return Refuse(WebError.replay_refused, "a daily wall's score comes only with its replay");
            if (!int.TryParse(rawDaily, NumberStyles.None, CultureInfo.InvariantCulture, out date) || !DailyBoards.Serves(date, DateTime.UtcNow))
                return Refuse(WebError.urlformat, "daily is not today's or yesterday's date as yyyymmdd");
        }
        try
        {
            var board = date == 0 ? store : await daily.For(date);
            switch (action)
            {
                case RANKING:
                    var (top, place) = await board.RankingAsync(nickname, RANKS_SHOWN);
                    return (WebError.success, new { ranks = top, user_rank = place }, null);
                case REGISTER:
                    if (NameRefusal(nickname) is { } badName) return badName;
                    return await store.RegisterAsync(nickname) ? Done() : Refuse(WebError.nickname_exist, "nickname taken");
                case SUBMIT_SCORE:
                    if (NameRefusal(nickname) is { } badSubmitter) return badSubmitter;
                    if (!TryScore(rawScore, out var score)) return Refuse(WebError.urlformat, "score not a whole number from 0 to 2147483647");
                    await store.SubmitAsync(nickname, score);
                    return Done();
                default:
                    return Refuse(WebError.urlformat, action == null ? "no action" : "unknown action");
            }
        }
        catch (RankStoreException e)
        {
            return Refuse(e.state, e.Message);
        }
    }

    (long state, object? data, string? refusal)? NameRefusal(string nickname)
    {
        if (nickname.Length == 0) return Refuse(WebError.nickname_empty, "empty nickname");
        return nicknames.Refusal(nickname) is { } why ? Refuse(WebError.urlformat, "nickname " + why) : null;
    }

    static bool TryScore(string? text, out int score)
    {
        score = 0;
        return text is { Length: > 0 and <= MAX_SCORE_DIGITS } && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out score);
    }

    static (long, object?, string?) Done() => (WebError.success, null, null);

    static (long, object?, string?) Refuse(long state, string why) => (state, null, why);
}
