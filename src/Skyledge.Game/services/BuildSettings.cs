using System.Text.Json;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The settings of the build: the platform, the identifiers of the outside services, the analytics key and
/// the ranking service's address. They come from "settings.json" beside the executable, each one can be
/// overridden on the command line, and anything unreadable falls back to the built-in value with a warning.
/// The analytics key is a secret: no log line ever shows it, and it has no built-in value.
/// </summary>
public sealed class BuildSettings
{
    public const string FILE_NAME = "settings.json";
    public const string SETTINGS_OPTION = "--settings";
    public const string DEFAULT_RANKING_URL = "http://127.0.0.1:9988/";

    public const string USAGE = """
          --settings FILE        read the build settings from FILE instead of settings.json
          --platform NAME        leaderboard platform: Inner (own ranking service), IOS or Google
          --leaderboard-id ID    leaderboard identifier of the platform service
          --ad-app-id ID         advertising network application identifier
          --ad-interstitial ID   placement of interstitial advertisements
          --ad-rewarded ID       placement of rewarded advertisements
          --ad-banner ID         placement of banner advertisements
          --analytics-key KEY    developer key of the event tracking service
          --ranking-url URL      base address of the ranking service
        """;

    /// <summary>The settings in force; the built-in values until a <see cref="Reader"/> or <see cref="Apply"/> runs.</summary>
    public static BuildSettings current { get; private set; } = new();

    public Platform platform = Platform.Google;
    public string leaderboardId = "SKYLEDGEBESTHEIGHT";
    public string adAppId = "5213790";
    public string adInterstitial = "video";
    public string adRewarded = "rewardedVideo";
    public string adBanner = "banner";
    public string analyticsKey = "";
    public string rankingUrl = DEFAULT_RANKING_URL;

    // Setting name in the file and its command-line option.
    static readonly (string key, string option)[] _settings =
    [
        ("platform", "--platform"),
        ("leaderboardId", "--leaderboard-id"),
        ("adAppId", "--ad-app-id"),
        ("adInterstitial", "--ad-interstitial"),
        ("adRewarded", "--ad-rewarded"),
        ("adBanner", "--ad-banner"),
        ("analyticsKey", "--analytics-key"),
        ("rankingUrl", "--ranking-url"),
    ];

    /// <summary>
    /// Takes the setting options out of <paramref name="args"/> (<paramref name="rest"/> holds the others, in
    /// their order) and returns the reading they ask for: the settings file of <paramref name="folder"/> (or the
    /// one named by --settings), those options applied over it, the result put in force and logged. The reading
    /// touches nothing but the settings, so the launcher runs it while the window opens.
    /// </summary>
    public static Action Reader(string folder, string[] args, out string[] rest)
    {
        var others = new List<string>();
        var overrides = new List<(string key, string value)>();
        string? file = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            var index = OptionIndex(a);
            if (index < 0 && a != SETTINGS_OPTION)
            {
                others.Add(a);
                continue;
            }
            if (i + 1 >= args.Length)
            {
                Log.Warning($"Settings: {a} needs a value; ignored.");
                continue;
            }
            var value = args[++i];
            if (index < 0) file = value;
            else overrides.Add((_settings[index].key, value));
        }
        rest = others.ToArray();
        return () =>
        {
            var settings = Load(file ?? Path.Combine(folder, FILE_NAME));
            foreach (var (key, value) in overrides) settings.Set(key, value, "command line");
            settings.Apply();
            Log.Info($"Settings: {settings}");
        };
    }

    // A plain loop and the enumeration's untyped helpers below: the generic ones are compiled at start-up, every launch.
    static int OptionIndex(string option)
    {
        for (var i = 0; i < _settings.Length; i++)
            if (_settings[i].option == option) return i;
        return -1;
    }

    /// <summary>The settings of the file; the built-in values for whatever is missing or unreadable.</summary>
    public static BuildSettings Load(string path)
    {
        var settings = new BuildSettings();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Settings: cannot read '{path}' ({e.GetType().Name}); using the built-in settings.");
            return settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Settings: '{path}' does not hold a JSON object; using the built-in settings.");
                return settings;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String) settings.Set(property.Name, property.Value.GetString()!, path);
                else Log.Warning($"Settings: \"{property.Name}\" in '{path}' is not a text; ignored.");
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings: '{path}' is not valid JSON (line {e.LineNumber + 1}); using the built-in settings.");
        }
        return settings;
    }

    /// <summary>Sets one setting by its file name; a value that does not fit is logged and the setting kept.</summary>
    public void Set(string key, string value, string origin)
    {
        switch (key)
        {
            case "platform":
                var name = Array.Find(Enum.GetNames(typeof(Platform)), n => string.Equals(n, value.Trim(), StringComparison.OrdinalIgnoreCase));
                if (name == null) { Refuse(key, value, origin, "is not Inner, IOS or Google"); return; }
                platform = (Platform)Enum.Parse(typeof(Platform), name);
                return;
            case "rankingUrl":
                var url = NormalisedBaseAddress(value);
                if (url == null) { Refuse(key, value, origin, "is not an http or https address without query"); return; }
                rankingUrl = url;
                return;
            case "leaderboardId": leaderboardId = value; return;
            case "adAppId": adAppId = value; return;
            case "adInterstitial": adInterstitial = value; return;
            case "adRewarded": adRewarded = value; return;
            case "adBanner": adBanner = value; return;
            case "analyticsKey": analyticsKey = value; return;
            default:
                Log.Warning($"Settings: unknown setting \"{key}\" from {origin}; ignored.");
                return;
        }
    }

    /// <summary>Puts these settings in force for the whole game.</summary>
    public void Apply()
    {
        current = this;
        GamePlatform.current = platform;
        Uniform.URL = rankingUrl;
    }

    /// <summary>A description fit for the log: the secret shows only whether it is set.</summary>
    public override string ToString() =>
        $"platform {platform.ToString()}, leaderboard \"{leaderboardId}\", advertising app \"{adAppId}\" (placements \"{adInterstitial}\", " +
        $"\"{adRewarded}\", \"{adBanner}\"), analytics key {Mask(analyticsKey)}, ranking service {rankingUrl}";

    /// <summary>What a log line may say about a secret.</summary>
    public static string Mask(string secret) => secret.Length == 0 ? "(none)" : "(set, hidden)";

    // Only settings that are not secret are ever refused, so the value may be shown.
    static void Refuse(string key, string value, string origin, string why)
    {
        Log.Warning($"Settings: \"{key}\" from {origin} (\"{value}\") {why}; kept the previous value.");
    }

    // The requests append "request?" to the base address, so it must end with a slash and carry no query.
    static string? NormalisedBaseAddress(string value)
    {
        if (!Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0) return null;
        var text = uri.GetLeftPart(UriPartial.Path);
        return text.EndsWith('/') ? text : text + "/";
    }
}
