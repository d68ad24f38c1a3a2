namespace Skyledge.Benchmarks;

/// <summary>
/// Measures the game's speed and memory figures side by side in one run and prints each with its target.
/// `dotnet run --project bench/Skyledge.Benchmarks -c Release` runs every section; name sections to run
/// only those.
/// </summary>
public static class Program
{
    static readonly Dictionary<string, Func<IEnumerable<Figure>>> _sections = new()
    {
        ["steady"] = SteadyFrames.Measure,
        ["hitch"] = Hitches.Measure,
        ["runs"] = RunsAcross.Measure,
        ["draw"] = DrawnFrames.Measure,
        ["start-up"] = StartUp.Measure,
    };

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["hello"]:
                Console.WriteLine("Hello, world!");
                return 0;
            case ["draw-empty", ..]: return DrawnFrames.Empty(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : -1);
            case ["draw-battle", var off]: return DrawnFrames.Battle(off);
            case ["hitch-alone", ..]: return Hitches.Alone(args.Contains("--list-compiled"));
        }
        var chosen = args.Length == 0 ? _sections.Keys.ToList() : args.ToList();
        foreach (var name in chosen)
            if (!_sections.ContainsKey(name))
            {
                Console.Error.WriteLine($"Skyledge.Benchmarks: no section '{name}' (there are: {string.Join(", ", _sections.Keys)})");
                return 2;
            }
        var figures = new List<Figure>();
        foreach (var name in chosen)
            foreach (var figure in _sections[name]())
            {
                Console.WriteLine(figure);
                figures.Add(figure);
            }
        var targets = figures.Count(f => f.met != null);
        Console.WriteLine($"{figures.Count(f => f.met == true)} of {targets} targets met.");
        return 0;
    }
}
