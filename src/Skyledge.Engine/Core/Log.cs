namespace Skyledge.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The platform log: diagnostic lines at three levels. Never changes behaviour.</summary>
public static class Log
{
    /// <summary>Extra listener (tests, an on-screen console); the line still goes to standard error.</summary>
    public static Action<LogLevel, string>? listener;

    /// <summary>Lowest level written to standard error; tests raise it to keep their output quiet.</summary>
    public static LogLevel minimumLevel = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        listener?.Invoke(level, message);
        if (level < minimumLevel) return;
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        Console.Error.WriteLine($"[{tag}] {message}");
    }
}
