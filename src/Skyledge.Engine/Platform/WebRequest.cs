using System.Net.Http;
using System.Text;

namespace Skyledge.Engine;

/// <summary>
/// An HTTP GET. The network work runs off the main thread; the reply is handed over on the main thread
/// at the start of a frame, when <see cref="isDone"/> turns true and <see cref="completed"/> is called.
/// A timed routine waits for it by yielding it: <c>yield return request.Send();</c>. Disposing the
/// request abandons it: no result and no callback follow.
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    static readonly HttpClient _client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public readonly string url;

    /// <summary>Seconds for the whole exchange; 0 or less waits without limit.</summary>
    public float timeout = 10f;

    /// <summary>A reply body longer than this is refused, so a hostile server cannot flood the game.</summary>
    public int maxResponseBytes = 4 << 20;

    public Action<WebRequest>? completed;

    public bool isDone { get; private set; }

    /// <summary>Nothing on success; else what went wrong (no connection, a timeout, an HTTP error status).</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status of the reply; 0 when no reply came.</summary>
    public long responseCode { get; private set; }

    /// <summary>The reply body as UTF-8 text (also for an error status); empty when none came.</summary>
    public string text { get; private set; } = "";

    CancellationTokenSource? _cancel;
    bool _sent;
    bool _disposed;

    readonly byte[]? _body;

    WebRequest(string url, byte[]? body = null)
    {
        this.url = url;
        _body = body;
    }

    public static WebRequest Get(string url) => new(url);

    /// <summary>A POST of <paramref name="body"/> (as application/octet-stream) to the URL.</summary>
    public static WebRequest Post(string url, byte[] body) => new(url, body);

    public override bool keepWaiting => !isDone && !_disposed;

    /// <summary>Starts the request (once); returns the request, to be yielded.</summary>
    public WebRequest Send()
    {
        if (_sent || _disposed) return this;
        _sent = true;
        var generation = MainThreadQueue.generation;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            MainThreadQueue.Post(generation, () => Complete("Unsupported URL", 0, ""));
            return this;
        }
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        var seconds = timeout;
        var limit = maxResponseBytes;
        var upload = _body;
        Task.Run(async () =>
        {
            var (err, code, body) = await Fetch(uri, upload, seconds, limit, token);
            if (!token.IsCancellationRequested) MainThreadQueue.Post(generation, () => Complete(err, code, body));
        });
        return this;
    }

    static async Task<(string? error, long code, string body)> Fetch(Uri uri, byte[]? upload, float seconds, int limit, CancellationToken abandon)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abandon);
        if (seconds > 0f) deadline.CancelAfter(TimeSpan.FromSeconds(seconds));
        try
        {
            using var message = new HttpRequestMessage(upload == null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (upload != null)
            {
                message.Content = new ByteArrayContent(upload);
                message.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/octet-stream");
            }
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            var code = (long)response.StatusCode;
            var bytes = await ReadLimited(response.Content, limit, deadline.Token);
            if (bytes == null) return ($"Reply larger than {limit} bytes", code, "");
            var body = Decode(bytes);
            var err = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
            return (err, code, body);
        }
        catch (OperationCanceledException) when (!abandon.IsCancellationRequested)
        {
            return ("Request timeout", 0, "");
        }
        catch (OperationCanceledException)
        {
            return ("Request abandoned", 0, "");
        }
        catch (Exception e)
        {
            // Whatever went wrong on the way (no route, a refused connection, a broken reply) is the
            // request's error; the waiting routine must hear of it in any case.
            return (e.Message, 0, "");
        }
    }

    static async Task<byte[]?> ReadLimited(HttpContent content, int limit, CancellationToken token)
    {
        if (content.Headers.ContentLength > limit) return null;
        await using var stream = await content.ReadAsStreamAsync(token);
        using var into = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(buffer, token)) > 0)
        {
            if (into.Length + read > limit) return null;
            into.Write(buffer, 0, read);
        }
        return into.ToArray();
    }

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    void Complete(string? err, long code, string body)
    {
        if (_disposed) return;
        error = err;
        responseCode = code;
        text = body;
        isDone = true;
        try { completed?.Invoke(this); }
        catch (Exception e) { Log.Error($"Callback of the request to '{url}' failed: {e}"); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Not disposed: the background work may still be reading its token.
        _cancel?.Cancel();
    }
}
