/*
 * Turns the argument array into one field per option, or into an error message for the caller to
 * print. Parse walks the array once, and its local function Value moves the shared index on when
 * an option takes a value, so options may come in any order and a repeated one replaces the
 * earlier. A nullable field left null means the option was not given, and the caller picks the
 * default. Launcher handles the tool verbs and help and takes the build settings out beforehand,
 * because Parse rejects each name it does not know.
 */
using Skyledge;

namespace Skyledge.App;

/// <summary>The parsed command line of the executable.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The raw string below ends without a line break, so one is added before the build settings
    /// are listed under its last heading.
    /// </summary>
    public const string USAGE = OPTIONS + "\n" + BuildSettings.USAGE;

    const string OPTIONS = """
        Skyledge: tap to climb an endless wall.

        Usage: Skyledge [options]
               Skyledge save show FILE     print a save file as JSON
               Skyledge save check FILE    exit 0 when FILE is a readable save, 1 otherwise
               Skyledge simulate --runs N --mode stage|fast [...]   play N runs with a robot, print statistics

        Options:
          --data-dir DIR       keep the save and other player files in DIR
          --seed N             seed the random generator, for a reproducible run
          --headless           run without a window (with --frames N)
          --frames N           run N frames, then exit 0
          --screenshot FILE    draw --frames frames (default 60), save a PNG of the window, exit 0
          --replay FILE        play a recorded run again (headless: print its outcome, exit 0 when it matches)
          --window WxH         open the window W by H pixels (default 450x800)
          --status FILE        write a line of the game's state to FILE whenever it changes
          --debug-log          also print the game's debug lines (services, counters, scene steps)
          --help               show this text

        Build settings (from settings.json beside the executable; each can be given here instead):
        """;

    public string? dataDir;
    public int? seed;
    public bool headless;
    /// <summary>
    /// When null, Launcher runs 1 frame headless, 60 for a screenshot, and otherwise passes -1 to
    /// the loop.
    /// </summary>
    public int? frames;
    public string? screenshot;
    /// <summary>
    /// Launcher accepts this only when it was given a table of showcases; otherwise it prints an
    /// error and returns 2.
    /// </summary>
    public string? showcase;
    public string? replay;
    public (int width, int height)? window;
    public string? status;
    public bool debugLog;

    /// <summary>Parses the arguments; on a mistake returns nothing and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        // Exactly one of the result and the error is null on return, so each failing branch must
        // set the error before it returns.
        error = null;
        var cl = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Value()
            {
                // The increment also moves the loop's own index, so the value is not read again as
                // an option. At the end of the array the result is null.
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": cl.headless = true; break;
                case "--debug-log": cl.debugLog = true; break;
                case "--data-dir":
                    cl.dataDir = Value();
                    if (cl.dataDir == null) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--seed":
                    // TryParse returns false for null, so a missing value and a malformed number
                    // share one message. Negative seeds pass.
                    if (!int.TryParse(Value(), out var s)) { error = "--seed needs an integer"; return null; }
                    cl.seed = s;
                    break;
                case "--frames":
                    // Zero is allowed; only negative counts are refused.
                    if (!int.TryParse(Value(), out var f) || f < 0) { error = "--frames needs a count of frames"; return null; }
                    cl.frames = f;
                    break;
                case "--screenshot":
                    cl.screenshot = Value();
                    if (cl.screenshot == null) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--replay":
                    cl.replay = Value();
                    if (cl.replay == null) { error = "--replay needs a replay file"; return null; }
                    break;
                case "--status":
                    cl.status = Value();
                    if (cl.status == null) { error = "--status needs a file name"; return null; }
                    break;
                case "--showcase":
                    cl.showcase = Value();
                    if (cl.showcase == null) { error = "--showcase needs a name"; return null; }
                    break;
                case "--window":
                    var size = Value()?.Split('x');
                    // The pattern needs exactly two parts, so a missing value (null), "450" and
                    // "450x800x2" all fail here before any number is parsed.
                    if (size is not [var w, var h] || !int.TryParse(w, out var width) || !int.TryParse(h, out var height)
                        || width < 1 || height < 1)
                    {
                        error = "--window needs a size like 450x800";
                        return null;
                    }
                    cl.window = (width, height);
                    break;
                default:
                    error = a.StartsWith("--") ? $"unknown option {a}" : $"unexpected argument {a}";
                    return null;
            }
        }
        return cl;
    }
}
