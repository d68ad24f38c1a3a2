using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Logging.Console;
using Skyledge;
using Skyledge.Ranking;

// The settings beside the program hold wherever it is started from.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
{
    ["--store"] = "Ranking:Store",
    ["--data-dir"] = "Ranking:DataDir",
});
// Nicknames stay readable in the log lines.
builder.Services.Configure<JsonConsoleFormatterOptions>(o => o.JsonWriterOptions = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

builder.Services.AddSingleton(services => RankStores.Create(services.GetRequiredService<IConfiguration>(), services.GetRequiredService<ILoggerFactory>()));
builder.Services.AddSingleton(new NicknameRules(Path.Combine(AppContext.BaseDirectory, NicknameRules.WORD_TABLE)));
builder.Services.AddSingleton<DailyBoards>();
builder.Services.AddSingleton<RankingEndpoint>();
builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");

// Per client address: a burst for a player opening the ranking, then a steady trickle. A client
// sending faster hears redis_failed, which the game shows as "busy, try later".
const string PER_CLIENT = "per-client";
builder.Services.AddRateLimiter(limiter =>
{
    limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
    limiter.AddPolicy(PER_CLIENT, context => RateLimitPartition.GetTokenBucketLimiter(
        context.Connection.RemoteIpAddress?.ToString() ?? "",
        _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Setting(context, "RateLimit:Burst", 30),
            TokensPerPeriod = Setting(context, "RateLimit:PerSecond", 5),
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
    limiter.OnRejected = async (rejected, cancel) =>
    {
        rejected.HttpContext.RequestServices.GetRequiredService<ILogger<RankingEndpoint>>()
            .LogWarning("Request refused with state {State}: too many requests from one address", WebError.redis_failed);
        await rejected.HttpContext.Response.WriteAsJsonAsync(new { state = WebError.redis_failed }, cancel);
    };
});

var app = builder.Build();
var log = app.Services.GetRequiredService<ILogger<RankingEndpoint>>();
var store = app.Services.GetRequiredService<IRankStore>();
await store.OpenAsync(app.Lifetime.ApplicationStopping);
app.Lifetime.ApplicationStarted.Register(() => log.LogInformation("Ranking service on {Urls} with the {Store}",
    string.Join(" ", app.Urls), store.description));

// Whatever else fails in a request is logged by the handler and answered with the protocol's code for it.
app.UseExceptionHandler(failed => failed.Run(context => context.Response.WriteAsJsonAsync(new { state = WebError.unknow })));
app.UseRateLimiter();
app.MapGet(RankingEndpoint.PATH, (HttpContext context, RankingEndpoint endpoint) => endpoint.Handle(context)).RequireRateLimiting(PER_CLIENT);
app.MapPost(RankingEndpoint.PATH, (HttpContext context, RankingEndpoint endpoint) => endpoint.HandleVerified(context)).RequireRateLimiting(PER_CLIENT);
app.MapHealthChecks("/health");
app.MapFallback(() => Results.Json(new { state = WebError.urlformat }, statusCode: StatusCodes.Status404NotFound));
app.Run();

static int Setting(HttpContext context, string key, int fallback) =>
    context.RequestServices.GetRequiredService<IConfiguration>().GetSection("Ranking").GetValue(key, fallback);

/// <summary>The service's entry point, named so the in-process tests can host it.</summary>
public partial class Program;
