using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Reflection;

namespace Skyledge.App;

/// <summary>
/// The save tools for players and support: <c>save show FILE</c> prints the record as indented JSON
/// and <c>save check FILE</c> tells whether FILE is a readable save. Neither changes or moves the file.
/// </summary>
public static class SaveCommand
{
    public const int READABLE = 0;
    public const int UNREADABLE = 1;
    public const int USAGE = 2;

    // Only the record's fields: computed prices and bonuses are not part of what is saved.
    static readonly JsonSerializerOptions JSON = new()
    {
        WriteIndented = true,
        // Names are shown as the player wrote them; JSON's own escapes (quotes, control characters) stay.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers =
            {
                info =>
                {
                    for (var i = info.Properties.Count - 1; i >= 0; i--)
                        if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
                },
            },
        },
    };

    // An escaped pair of surrogates whose backslash is not itself escaped (not preceded by an odd run of backslashes).
    static readonly Regex SURROGATE_PAIR = new(@"(?<=(?<!\\)(?:\\\\)*)\\u(D[89AB][0-9A-F]{2})\\u(D[C-F][0-9A-F]{2})", RegexOptions.CultureInvariant);

    public static int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args is not [var verb and ("show" or "check"), var file])
        {
            error.WriteLine("Skyledge: use save show FILE or save check FILE");
            return USAGE;
        }
        var data = Read(file, out var reason);
        if (data == null)
        {
            error.WriteLine($"{file}: not a readable save: {reason}");
            return UNREADABLE;
        }
        if (verb == "show")
            output.WriteLine(Unescape(JsonSerializer.Serialize(data, JSON)));
        else
            output.WriteLine($"{file}: a readable save (version {data.version}, {data.coin} coins, best height {data.historyMeter} m)");
        return READABLE;
    }

    /// <summary>
    /// The encoder still escapes characters outside the basic plane (emoji and the like) as surrogate
    /// pairs; they are printed as themselves too. An escape preceded by an escaped backslash is text.
    /// </summary>
    static string Unescape(string json) => SURROGATE_PAIR.Replace(json, m => char.ConvertFromUtf32(char.ConvertToUtf32(
        (char)Convert.ToInt32(m.Groups[1].Value, 16), (char)Convert.ToInt32(m.Groups[2].Value, 16))));

    static PlayerData? Read(string file, out string? reason)
    {
        if (!File.Exists(file))
        {
            reason = "there is no such file";
            return null;
        }
        try
        {
            using var stream = File.OpenRead(file);
            return PlayerDataReader.Read(stream, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }
}
