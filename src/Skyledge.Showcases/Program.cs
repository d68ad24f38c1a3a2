using Skyledge.App;

namespace Skyledge.Showcases;

/// <summary>
/// Runs one developer scene with the game's own launcher and options:
/// <c>dotnet run --project src/Skyledge.Showcases -- NAME [options]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [] or ["--help" or "-h"])
        {
            Console.WriteLine("Usage: Skyledge.Showcases NAME [options of the game]");
            Console.WriteLine($"Showcases: {string.Join(", ", ShowcaseScenes.builders.Keys)}");
            Console.WriteLine(CommandLine.USAGE);
            return args is [] ? 2 : 0;
        }
        if (args is [var name, .. var rest] && !name.StartsWith('-')) args = ["--showcase", name, .. rest];
        return Launcher.Run(args, ShowcaseScenes.builders);
    }
}
