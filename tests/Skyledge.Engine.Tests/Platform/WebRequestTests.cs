/*
 * Drives WebRequest against a local HTTP server and checks when, and on which thread, its results
 * appear. A reply is first queued in MainThreadQueue, and only the next frame hands it to the
 * request, so most tests go through Send, AwaitArrival and Frames in that order. Exchange bundles
 * these steps for paths on the server; tests that need a callback, another address or no reply do
 * them by hand.
 */
using Skyledge.Engine.Tests.Core;

namespace Skyledge.Engine.Tests.Platform;

public sealed class WebRequestTests : EngineTest
{
    readonly TestHttpServer _server = new();

    protected override void Cleanup() => _server.Dispose();

    /// <summary>Blocks until a background result is waiting for the next frame (or gives up after a long while).</summary>
    static void AwaitArrival()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (MainThreadQueue.pending == 0 && DateTime.UtcNow < deadline) Thread.Sleep(2);
        // The loop also ends at the deadline, so the count is checked again to fail here and not
        // in a later, less clear assertion.
        Assert.True(MainThreadQueue.pending > 0, "no result arrived");
    }

    /// <summary>Sends the request, waits for its result off the frame loop, then runs the frame that hands it over.</summary>
    WebRequest Exchange(string path, Action<WebRequest>? tune = null)
    {
        var request = WebRequest.Get(_server.baseUrl + path);
        tune?.Invoke(request);
        request.Send();
        AwaitArrival();
        // The result is already queued at this point, yet the request must not show it until a
        // frame has run.
        Assert.False(request.isDone);
        Frames(1);
        Assert.True(request.isDone);
        return request;
    }

    [Fact]
    public void A_reply_arrives_with_its_body_and_status()
    {
        var request = Exchange("ok");
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(TestHttpServer.OK_BODY, request.text);
    }

    [Fact]
    public void An_error_status_sets_the_error_and_keeps_code_and_body()
    {
        var request = Exchange("missing");
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error);
        Assert.Equal("nope", request.text);
    }

    [Fact]
    public void A_refused_connection_sets_the_error_and_no_status()
    {
        var request = WebRequest.Get($"http://127.0.0.1:{TestHttpServer.FreePort()}/ok").Send();
        AwaitArrival();
        Frames(1);
        Assert.True(request.isDone);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.Equal(0, request.responseCode);
        Assert.Equal("", request.text);
    }

    [Fact]
    public void A_server_that_does_not_answer_runs_into_the_timeout()
    {
        var request = Exchange("silent", r => r.timeout = 0.2f);
        Assert.Equal("Request timeout", request.error);
        Assert.Equal(0, request.responseCode);
    }

    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(4097, 4096, false)]
    public void A_reply_larger_than_the_limit_is_refused(int size, int limit, bool accepted)
    {
        _server.bigBytes = size;
        var request = Exchange("big", r => r.maxResponseBytes = limit);
        Assert.Equal(accepted, request.error == null);
        // The limit is inclusive: 4096 bytes pass a limit of 4096, while 4097 give an error and an
        // empty text, not a shortened one. Comparing size with the text length relies on one
        // character per byte.
        Assert.Equal(accepted ? size : 0, request.text.Length);
    }

    [Theory]
    [InlineData("a&b=c")]
    [InlineData("\u767b\u5c71 climber")]
    [InlineData("100%+/?#")]
    public void A_percent_encoded_query_reaches_the_server_as_it_was_written(string value)
    {
        // Escaping turns a&b=c into a%26b%3Dc, so the value adds no separators of its own and the
        // split on nickname= below yields exactly the value.
        var query = "echo?action=register&nickname=" + Uri.EscapeDataString(value);
        var request = Exchange(query);
        Assert.Equal("/" + query, request.text);
        Assert.Equal(value, Uri.UnescapeDataString(request.text.Split("nickname=")[1]));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Only_web_addresses_are_fetched(string url)
    {
        var request = WebRequest.Get(url).Send();
        // Even a refused address reports its error through a frame and not inside Send.
        // AwaitArrival is left out, so the outcome has to be there by the very next frame.
        Assert.False(request.isDone);
        Frames(1);
        Assert.Equal("Unsupported URL", request.error);
    }

    [Fact]
    public void A_routine_waiting_on_a_request_and_its_callback_resume_on_the_main_thread_during_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        var host = new SceneObject("host").AddComponent<Probe>();
        IEnumerator<object?> Fetch()
        {
            var request = WebRequest.Get(_server.baseUrl + "ok");
            request.completed = r => seen.Add($"callback {r.responseCode} main={Environment.CurrentManagedThreadId == mainThread} frame={Time.frameCount}");
            yield return request.Send();
            seen.Add($"routine {request.responseCode} main={Environment.CurrentManagedThreadId == mainThread} frame={Time.frameCount}");
        }
        // Runs Fetch up to its yield at once, which sends the request before any frame has run.
        host.StartRoutine(Fetch());
        AwaitArrival();
        Assert.Empty(seen);
        // The frame counter goes up before results are handed over, so both notes carry the next
        // number, with the callback ahead of the routine.
        var frame = Time.frameCount + 1;
        Frames(1);
        Assert.Equal(new[] { $"callback 200 main=True frame={frame}", $"routine 200 main=True frame={frame}" }, seen);
    }

    [Fact]
    public void A_disposed_request_never_completes_and_releases_its_waiter()
    {
        var request = WebRequest.Get(_server.baseUrl + "silent");
        var called = false;
        request.completed = _ => called = true;
        request.Send();
        request.Dispose();
        // Disposal frees a waiting routine through keepWaiting but leaves isDone false, since no
        // result was delivered.
        Assert.False(request.keepWaiting);
        Frames(3);
        Assert.False(request.isDone);
        Assert.False(called);
    }

    [Fact]
    public void A_result_that_arrives_after_an_engine_reset_is_dropped()
    {
        var called = false;
        var request = WebRequest.Get(_server.baseUrl + "ok");
        request.completed = _ => called = true;
        request.Send();
        // Waits until the result is queued, so that the reset has something to drop and does not
        // merely run ahead of the reply.
        AwaitArrival();
        Runtime.Reset(backend);
        Frames(1);
        Assert.False(called);
        Assert.False(request.isDone);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        var errors = CaptureLog(LogLevel.Error);
        var request = WebRequest.Get(_server.baseUrl + "ok");
        request.completed = _ => throw new InvalidOperationException("broken");
        request.Send();
        AwaitArrival();
        Frames(1);
        // The request is done although its callback threw; the failure costs one logged error and
        // does not stop the frame.
        Assert.True(request.isDone);
        Assert.Single(errors);
    }
}
