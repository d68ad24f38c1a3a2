namespace Skyledge.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The platform log: diagnostic lines at four levels. Never changes behaviour. Debug lines trace the game's own
/// workings (services answering, counters, scene steps) and stay off the console unless the level is lowered;
/// the console's default shows the facts of start-up, warnings and errors.
/// </summary>
public static class Log
{
    /// <summary>Extra listener (tests, an on-screen console); the line still goes to standard error.</summary>
    public static Action<LogLevel, string>? listener;

    /// <summary>Lowest level written to standard error; tests raise it to keep their output quiet.</summary>
    public static LogLevel minimumLevel = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static readonly object _gate = new();

    /// <summary>Safe from any thread: the file writes' worker logs too, and a listener sees one line at a time.</summary>
    public static void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            listener?.Invoke(level, message);
            if (level < minimumLevel) return;
            var tag = level switch { LogLevel.Debug => "debug", LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
            Console.Error.WriteLine($"[{tag}] {message}");
        }
    }
}
