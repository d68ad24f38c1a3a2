using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit;

namespace Skyledge.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1 and a free port that keeps the raw path and query of every request.
/// "/ok" answers 200 with <see cref="OK_BODY"/>, "/missing" 404, "/big" a body of <see cref="bigBytes"/> bytes,
/// "/echo" the request's raw path and query, "/silent" never answers; any other path answers
/// <see cref="status"/> with <see cref="body"/>.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    readonly List<string> _requests = new();
    public readonly string baseUrl;
    public const string OK_BODY = "{\"state\":0,\"name\":\"\u767b\u5c71 & co\"}";
    public volatile int bigBytes = 4096;
    public volatile int status = 200;
    public volatile string body = "{\"state\":0}";

    public TestHttpServer()
    {
        baseUrl = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(baseUrl);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>A port that nothing listens on at the moment of asking.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The raw path and query of every request so far.</summary>
    public string[] received
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>The query of the only request so far, to <paramref name="path"/>, as decoded name and value pairs in their order.</summary>
    public (string name, string value)[] DecodedQuery(string path = "/request")
    {
        var raw = Assert.Single(received);
        Assert.StartsWith(path + "?", raw);
        return raw[(path.Length + 1)..].Split('&').Select(p =>
        {
            var parts = p.Split('=');
            Assert.Equal(2, parts.Length);
            return (Uri.UnescapeDataString(parts[0]), Uri.UnescapeDataString(parts[1]));
        }).ToArray();
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            lock (_requests) _requests.Add(context.Request.RawUrl ?? "");
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/ok":
                    await Write(response, 200, Encoding.UTF8.GetBytes(OK_BODY));
                    break;
                case "/missing":
                    await Write(response, 404, "nope"u8.ToArray());
                    break;
                case "/big":
                    await Write(response, 200, new byte[bigBytes]);
                    break;
                case "/echo":
                    await Write(response, 200, Encoding.UTF8.GetBytes(context.Request.RawUrl ?? ""));
                    break;
                case "/silent":
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                default:
                    await Write(response, status, Encoding.UTF8.GetBytes(body));
                    break;
            }
        }
        catch (Exception) { }
    }

    static async Task Write(HttpListenerResponse response, int status, byte[] body)
    {
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
