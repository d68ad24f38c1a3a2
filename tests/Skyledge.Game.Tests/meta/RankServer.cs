using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyledge.Game.Tests.meta;

/// <summary>
/// A stand-in ranking service on 127.0.0.1 and a free port: it answers every request with
/// <see cref="status"/> and <see cref="body"/> and keeps the raw query of each request it got.
/// </summary>
public sealed class RankServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly List<string> _queries = new();
    public readonly string baseUrl;
    public volatile int status = 200;
    public volatile string body = "{\"state\":0}";

    public RankServer()
    {
        baseUrl = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(baseUrl);
        _listener.Start();
        _ = Task.Run(Serve);
    }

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
        get { lock (_queries) return _queries.ToArray(); }
    }

    /// <summary>The query of the only request so far as decoded name and value pairs, in their order.</summary>
    public (string name, string value)[] DecodedQuery()
    {
        var raw = Assert.Single(received);
        Assert.StartsWith("/request?", raw);
        return raw["/request?".Length..].Split('&').Select(p =>
        {
            var parts = p.Split('=');
            Assert.Equal(2, parts.Length);
            return (Uri.UnescapeDataString(parts[0]), Uri.UnescapeDataString(parts[1]));
        }).ToArray();
    }

    async Task Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            lock (_queries) _queries.Add(context.Request.RawUrl ?? "");
            try
            {
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json; charset=utf-8";
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose() => _listener.Close();
}
