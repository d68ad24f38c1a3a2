using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge.App;

/// <summary>Turns the command line into a run of the engine loop.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            Console.Error.WriteLine($"Skyledge: {error}");
            Console.Error.WriteLine(CommandLine.USAGE);
            return 2;
        }
        if (cl.help)
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }
        if (cl.rest is ["save", .. var saveArgs]) return SaveCommand.Run(saveArgs);
        if (cl.dataDir != null) Application.persistentDataPath = Path.GetFullPath(cl.dataDir);
        if (cl.seed is { } seed) Rng.Seed(seed);
        PlayerDataOperator.instance.Initialize(Application.version);
        PlayerDataOperator.instance.SavePlayerData();

        if (cl.headless)
        {
            Runtime.Init(new HeadlessBackend());
            Runtime.Run(cl.frames ?? 1);
            return 0;
        }
        Console.Error.WriteLine("Skyledge: the window backend is not built yet; use --headless.");
        return 1;
    }
}
