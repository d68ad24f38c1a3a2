/*
 * Finds the repository by walking up from the test binaries, then checks that each listed folder's
 * GENERATED.md names its tool and that the tool exists.
 */
namespace Skyledge.Game.Tests.content;

/// <summary>Every folder of generated data says which tool under tools/ makes it, and that tool is there.</summary>
public class GeneratedNotesTests
{
    static string RepositoryRoot()
    {
        // Each parent is tried until one holds the solution file; past the drive's root the parent
        // is null and the search throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyledge.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Skyledge.sln above the test binaries");
    }

    [Theory]
    [InlineData("assets/csv", "tools/tables/make_tables.py")]
    [InlineData("assets/CSV/Map", "tools/tables/make_tables.py")]
    [InlineData("assets/Audio", "tools/audio/make_audio.py")]
    [InlineData("assets/fonts", "tools/fonts/make_font.py")]
    public void A_generated_folder_names_the_tool_that_makes_it(string folder, string tool)
    {
        var root = RepositoryRoot();
        var note = Path.Combine(root, folder, "GENERATED.md");

        Assert.True(File.Exists(note), $"{folder} has no GENERATED.md");
        // The backticks are part of the match, so the note must quote the tool's full path exactly
        // as listed above.
        Assert.Contains($"`{tool}`", File.ReadAllText(note));
        Assert.True(File.Exists(Path.Combine(root, tool)), $"{tool} is not in the repository");
    }
}
