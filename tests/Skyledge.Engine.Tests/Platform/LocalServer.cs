/*
 * Gives network tests a real HTTP peer inside the test process. The constructor binds the listener
 * and starts Serve in the background, which accepts requests in a loop and hands each to an Answer
 * task of its own. Dispose ends the loop and the answers still held open, through the shared
 * cancellation source and by closing the listener, so the owner has to call it when its test is
 * over.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyledge.Engine.Tests;

/// <summary>
/// An HTTP server on 127.0.0.1 and a free port: "/ok" answers 200 with a JSON body, "/missing" 404,
/// "/big" a body of <see cref="bigBytes"/> bytes, "/echo" the request's raw path and query, and "/silent" never answers.
/// </summary>
public sealed class LocalServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    public readonly string baseUrl;
    public const string OK_BODY = "{\"state\":0,\"name\":\"\u767b\u5c71 & co\"}";
    public int bigBytes = 4096;

    public LocalServer()
    {
        var port = FreePort();
        // HttpListener accepts only prefixes that end in a slash, so callers append their paths
        // without a leading one.
        baseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(baseUrl);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>A port that nothing listens on at the moment of asking.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose, so the number is known only after Start. The probe is
        // stopped before returning, which leaves the port unheld.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes a pending accept throw, which ends the loop when no
            // further request comes.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a request to /silent does not keep later ones from being accepted.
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
                    // Holds the request open until Dispose cancels the token; the exception this
                    // raises ends in the catch below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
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
