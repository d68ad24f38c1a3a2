using System.Globalization;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The client of the game's ranking service. Each operation is a timed routine for a panel to start: it
/// sends one GET (or, for a score sent with the replay that proves it, one POST), waits for the reply, hands it on and lets the request go in every case. Every value of
/// the query is percent-encoded, so a nickname is only ever a nickname. A transport error, or a reply that
/// is not the JSON the operation needs (a reply without a numeric state among them), is logged and goes
/// to the failure callback with the text that tells the player why.
/// </summary>
public static class RankService
{
    public const string PATH = "request?";

    /// <summary>The failure text when the service cannot be reached.</summary>

    /// <summary>The failure text when the service answers with an error status or a reply that cannot be read.</summary>

    public static string RegisterUrl(string nickname) => Url(("action", WebReq.Register), ("nickname", nickname));

    public static string SubmitScoreUrl(string nickname, int score) =>
        Url(("action", WebReq.SubmitScore), ("nickname", nickname), ("score", score.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The ranking of the main board, or of the daily wall of <paramref name="daily"/> (yyyymmdd) when not 0.</summary>
    public static string RankingUrl(string nickname, int daily = 0) => daily == 0
        ? Url(("action", WebReq.Ranking), ("nickname", nickname))
        : Url(("action", WebReq.Ranking), ("nickname", nickname), ("daily", daily.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Registers a nickname; <paramref name="onReply"/> gets the reply, whose state (always present) says whether it was taken.</summary>
    public static IEnumerator<object?> Register(string nickname, Action<WebRep> onReply, Action<int>? onFailure = null) =>
        Exchange(WebRequest.Get(RegisterUrl(nickname)), text => Read(text) is { state: not null } rep ? () => onReply(rep) : null, onFailure);

    /// <summary>Submits the best height; only the HTTP exchange itself has to succeed.</summary>
    public static IEnumerator<object?> SubmitScore(string nickname, int score, Action onSent, Action<int>? onFailure = null) =>
        Exchange(WebRequest.Get(SubmitScoreUrl(nickname, score)), _ => onSent, onFailure);

    /// <summary>
    /// Submits the height of <paramref name="replay"/> with the replay itself, which the service plays again
    /// before it keeps the height (on the daily wall's own board for a daily run); only the exchange has to succeed.
    /// </summary>
    public static IEnumerator<object?> SubmitReplay(string nickname, Replay replay, Action onSent, Action<int>? onFailure = null) =>
        Exchange(WebRequest.Post(SubmitScoreUrl(nickname, replay.outcome?.meter ?? 0), ReplayFile.ToBytes(replay)), _ => onSent, onFailure);

    /// <summary>
    /// Fetches the ranking. Only a successful state with ranking data gives rows; a refusal goes to the
    /// failure callback with the text of its code, whatever data it carries.
    /// </summary>
    public static IEnumerator<object?> Ranking(string nickname, Action<WebRep, Rank> onReply, Action<int>? onFailure = null, int daily = 0) =>
        Exchange(WebRequest.Get(RankingUrl(nickname, daily)), text => Read(text) switch
        {
            { state: (int)WebError.success, data: { } data } rep => () => onReply(rep, Rank.From(data)),
            { state: { } state } when state != WebError.success => () =>
            {
                Log.Warning($"Ranking service refused the ranking with state {state}.");
                onFailure?.Invoke(WebError.TextId(state));
            },
            _ => null,
        }, onFailure);

    static string Url(params (string name, string value)[] query) =>
        Uniform.URL + PATH + string.Join("&", query.Select(q => q.name + "=" + Uri.EscapeDataString(q.value)));

    static WebRep? Read(string text) => Json.FromJson<WebRep>(text);

    // Reads the reply into the action to take, or nothing when the reply does not serve.
    static IEnumerator<object?> Exchange(WebRequest request, Func<string, Action?> read, Action<int>? onFailure)
    {
        try
        {
            yield return request.Send();
            if (request.error != null)
            {
                Log.Warning(request.error + " === " + request.responseCode);
                // No status at all: the service was never reached.
                onFailure?.Invoke(request.responseCode == 0 ? TextId.RANKING_OFFLINE : TextId.RANKING_UNREADABLE);
                yield break;
            }
            var handle = read(request.text);
            if (handle == null)
            {
                Log.Warning("Ranking service reply unreadable === " + request.responseCode);
                onFailure?.Invoke(TextId.RANKING_UNREADABLE);
                yield break;
            }
            handle();
        }
        finally
        {
            request.Dispose();
        }
    }
}
