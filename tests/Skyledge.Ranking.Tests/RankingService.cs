using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.Configuration;

namespace Skyledge.Ranking.Tests;

/// <summary>The ranking service hosted inside the test on a <see cref="TestStore"/> of its own, which it removes when disposed.</summary>
public sealed class RankingService : IAsyncDisposable
{
    readonly WebApplicationFactory<Program> _factory;

    public WebApplicationFactory<Program> factory => _factory;
    readonly TestStore _store;
    bool _handedOver;
    public readonly HttpClient client;

    public RankingService(string store, params (string key, string value)[] settings) : this(new TestStore(store), settings)
    {
    }

    RankingService(TestStore store, (string key, string value)[] settings)
    {
        _store = store;
        var configuration = store.settings;
        configuration["Logging:LogLevel:Default"] = "Warning";
        foreach (var (key, value) in settings) configuration[key] = value;
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host =>
            host.ConfigureAppConfiguration((_, config) => config.AddInMemoryCollection(configuration)));
        client = _factory.CreateClient();
    }
    /// <summary>The HTTP status and the JSON reply of a GET of <paramref name="path"/> with <paramref name="query"/>, sent byte for byte as given.</summary>
    public async Task<(HttpStatusCode status, JsonElement reply)> Get(string query, string path = RankingEndpoint.PATH)
    {
        var context = await _factory.Server.SendAsync(request =>
        {
            request.Request.Method = HttpMethods.Get;
            request.Request.Path = path;
            request.Request.QueryString = new QueryString("?" + query);
        });
        var text = await new StreamReader(context.Response.Body).ReadToEndAsync();
        return ((HttpStatusCode)context.Response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>The <c>state</c> of a reply that came with HTTP 200.</summary>
    public async Task<long> State(string query)
    {
        var (status, reply) = await Get(query);
        Assert.True(status == HttpStatusCode.OK, $"'{query}' got HTTP {(int)status}");
        return reply.GetProperty("state").GetInt64();
    }

    public Task<long> Register(string nickname) => State("action=register&nickname=" + Uri.EscapeDataString(nickname));

    public Task<long> Submit(string nickname, int score) => State($"action=submitscore&nickname={Uri.EscapeDataString(nickname)}&score={score}");

    /// <summary>The listed places as (nickname, score), best first, and the player's own place.</summary>
    public async Task<((string nickname, int score)[] ranks, int place)> Ranking(string nickname)
    {
        var (status, reply) = await Get("action=ranking&nickname=" + Uri.EscapeDataString(nickname));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(WebError.success, reply.GetProperty("state").GetInt32());
        var data = reply.GetProperty("data");
        var ranks = data.GetProperty("ranks").EnumerateArray()
            .Select(r => (r.GetProperty("nickname").GetString()!, r.GetProperty("score").GetInt32())).ToArray();
        return (ranks, data.GetProperty("user_rank").GetInt32());
    }

    /// <summary>Asks for the ranking as <paramref name="nickname"/> and checks the places listed and the player's own.</summary>
    public async Task AssertRanking(string nickname, int place, params (string nickname, int score)[] ranks)
    {
        var reply = await Ranking(nickname);
        Assert.Equal(ranks, reply.ranks);
        Assert.Equal(place, reply.place);
    }

    /// <summary>Takes the store's players' table away behind the service's back.</summary>
    public Task BreakRecord() => _store.BreakRecord();

    /// <summary>Empties the store's Redis keys, as a Redis server restarted without its data would be.</summary>
    public Task ForgetRedis() => _store.ForgetRedis();

    /// <summary>Stops this service the way a host stops it and starts a new one on the same store, which then owns it.</summary>
    public async Task<RankingService> Restart()
    {
        _handedOver = true;
        await DisposeAsync();
        return new RankingService(_store, []);
    }

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        await _factory.DisposeAsync();
        if (!_handedOver) await _store.DisposeAsync();
    }
}
