/*
 * Runs the save tool's command in process, through SaveCommand.Run, and checks its exit codes and
 * what it prints. Save files are written into a temporary folder that belongs to one test and is
 * deleted by Dispose. Run stands in for the console by handing the command two string writers, so
 * output and errors can be checked apart. The tests of the show verb parse the printed JSON and
 * compare it with the record that was saved.
 */
using System.Text.Json;
using Skyledge.App;

namespace Skyledge.Game.Tests.foundation.save;

public sealed class SaveCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases can use the same file
    /// name without meeting each other's files.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-savetool-").FullName;

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why calls to the platform's type
    /// are written out in full.
    /// </summary>
    string File(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    (int code, string output, string error) Run(params string[] args)
    {
        // Separate writers let a test prove that a readable save leaves the error side empty.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SaveCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The last row pairs an unknown verb with a good file, so the usage code can come from nothing
    /// but the verb.
    /// </summary>
    public static TheoryData<string, string, int> Cases() => new()
    {
        { "check", "good", SaveCommand.READABLE },
        { "show", "good", SaveCommand.READABLE },
        { "check", "foreign", SaveCommand.READABLE },
        { "check", "truncated", SaveCommand.UNREADABLE },
        { "show", "truncated", SaveCommand.UNREADABLE },
        { "check", "missing", SaveCommand.UNREADABLE },
        { "inspect", "good", SaveCommand.USAGE },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheExitCodeTellsAReadableSaveFromAnythingElse(string verb, string kind, int expected)
    {
        var good = SaveFixtures.Bytes(SaveFixtures.Veteran());
        // The truncated file lacks its last five bytes. The missing kind falls to the last arm,
        // which builds a path but creates no file there.
        var path = kind switch
        {
            "good" => File("playerData.gd", good),
            "foreign" => File("playerData.gd", new ForeignSave().Build()),
            "truncated" => File("playerData.gd", good[..^5]),
            _ => Path.Combine(_folder, "nothing.gd"),
        };

        var (code, output, error) = Run(verb, path);

        Assert.Equal(expected, code);
        if (code == SaveCommand.UNREADABLE) Assert.Contains(path, error);
        if (code == SaveCommand.READABLE) Assert.Empty(error);
        // The missing kind is left out because its file was not there to begin with; for the
        // others, even a refused save must still be in place afterwards.
        if (kind != "missing") Assert.True(System.IO.File.Exists(path), "the tools never move or delete a file");
        Assert.NotEqual("", output + error);
    }

    [Fact]
    public void ShowPrintsEveryFieldInFileOrderAndTheListsInTheirOrder()
    {
        var veteran = SaveFixtures.Veteran();
        var (_, output, _) = Run("show", File("playerData.gd", SaveFixtures.Bytes(veteran)));

        // Parsing fails on anything printed before or after the JSON, so this also proves that
        // show writes a single document.
        var root = JsonDocument.Parse(output).RootElement;

        Assert.Equal(SaveLayout.PLAYER_DATA.Select(m => m.name), root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(veteran.items.Select(i => i.id), root.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("id").GetInt32()));
        // Property types are printed by name rather than number. The order is that of the saved
        // list, in which Veteran has moved CoinCrit ahead of SprintTime.
        Assert.Equal(
            ["EnergyLimit", "CoinCrit", "SprintTime"],
            root.GetProperty("playerPropertys").EnumerateArray().Select(p => p.GetProperty("type").GetString()));
        Assert.Equal(["baseValue", "value", "type"], root.GetProperty("playerPropertys")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("", root.GetProperty("nickename").GetString());
        // 3.5 has an exact binary form, so the float survives the trip through text to a double
        // without a tolerance.
        Assert.Equal(3.5, root.GetProperty("lotteryInfo").GetProperty("videoCount").GetDouble());
    }

    /// <summary>
    /// The flag says whether the name must appear in the output just as typed. It is false for rows
    /// holding a quote, a backslash or a control character, since JSON has to escape those.
    /// </summary>
    [Theory]
    [InlineData("攀岩者", true)]
    [InlineData("Ærøskøbing 攀岩者 🧗", true)]
    [InlineData("🧗🧗", true)]
    // What JSON must escape stays escaped, and a name that merely looks like an escape stays as typed.
    [InlineData("say \"hi\" \\ \u0007", false)]
    [InlineData("\\uD83E\\uDDD7", false)]
    [InlineData("\\🧗", false)]
    public void ShowPrintsTheTextAsItIs(string nickname, bool verbatim)
    {
        var veteran = SaveFixtures.Veteran();
        veteran.nickename = nickname;

        var (_, output, _) = Run("show", File("playerData.gd", SaveFixtures.Bytes(veteran)));

        // Whatever escapes were used, parsing the output must give back the saved name exactly.
        Assert.Equal(nickname, JsonDocument.Parse(output).RootElement.GetProperty("nickename").GetString());
        if (verbatim) Assert.Contains($"\"nickename\": \"{nickname}\"", output);
        // The climber must be printed as itself when the name holds it, even next to an escaped
        // backslash, and must not turn up when the name merely spells out its escape codes.
        Assert.Equal(nickname.Contains("🧗", StringComparison.Ordinal), output.Contains("🧗", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs after each test case, failed ones included, and takes the files in the folder with it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
