using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The client of the game's ranking service. Each operation is a timed routine for a panel to start: it
/// sends one GET, waits for the reply, hands it on and lets the request go in every case. Every value of
/// the query is percent-encoded, so a nickname is only ever a nickname. A transport error, or a reply that
/// is not the JSON the operation needs, is logged and goes to the failure callback.
/// </summary>
public static class RankService
{
    public const string PATH = "request?";

    public static string RegisterUrl(string nickname) => Url(("action", WebReq.Register), ("nickname", nickname));

    public static string SubmitScoreUrl(string nickname, int score) =>
        Url(("action", WebReq.SubmitScore), ("nickname", nickname), ("score", score.ToString(CultureInfo.InvariantCulture)));

    public static string RankingUrl(string nickname) => Url(("action", WebReq.Ranking), ("nickname", nickname));

    /// <summary>Registers a nickname; <paramref name="onReply"/> gets the reply, whose state says whether it was taken.</summary>
    public static IEnumerator<object?> Register(string nickname, Action<WebRep> onReply, Action? onFailure = null) =>
        Exchange(RegisterUrl(nickname), text => Read(text) is { } rep ? () => onReply(rep) : null, onFailure);

    /// <summary>Submits the best height; only the HTTP exchange itself has to succeed.</summary>
    public static IEnumerator<object?> SubmitScore(string nickname, int score, Action onSent, Action? onFailure = null) =>
        Exchange(SubmitScoreUrl(nickname, score), _ => onSent, onFailure);

    /// <summary>Fetches the ranking; a reply without ranking data is a failure.</summary>
    public static IEnumerator<object?> Ranking(string nickname, Action<WebRep, Rank> onReply, Action? onFailure = null) =>
        Exchange(RankingUrl(nickname), text => Read(text) is { data: { } data } rep ? () => onReply(rep, Rank.From(data)) : null, onFailure);

    static string Url(params (string name, string value)[] query) =>
        Uniform.URL + PATH + string.Join("&", query.Select(q => q.name + "=" + Uri.EscapeDataString(q.value)));

    static WebRep? Read(string text) => Json.FromJson<WebRep>(text);

    // Reads the reply into the action to take, or nothing when the reply does not serve.
    static IEnumerator<object?> Exchange(string url, Func<string, Action?> read, Action? onFailure)
    {
        var request = WebRequest.Get(url);
        try
        {
            yield return request.Send();
            if (request.error != null)
            {
                Log.Warning(request.error + " === " + request.responseCode);
                onFailure?.Invoke();
                yield break;
            }
            var handle = read(request.text);
            if (handle == null)
            {
                Log.Warning("Ranking service reply unreadable === " + request.responseCode);
                onFailure?.Invoke();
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
