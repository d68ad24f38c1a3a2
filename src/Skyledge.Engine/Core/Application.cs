namespace Skyledge.Engine;

/// <summary>Facts about the running application that the game asks the platform for.</summary>
public static class Application
{
    /// <summary>Folder for the save file and other per-player files; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            _dataPath ??= DefaultDataPath();
            Directory.CreateDirectory(_dataPath);
            return _dataPath;
        }
        set => _dataPath = value;
    }

    public static string version =>
        (System.Reflection.Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    public static bool isHeadless => Runtime.backend?.isHeadless ?? true;

    public static bool quitRequested { get; private set; }

    /// <summary>
    /// The window has the keyboard focus and is not minimised; set at every logic step from what the backend read.
    /// False for at least one step after any loss, however short. Without a window there is nothing to lose focus,
    /// so it stays true.
    /// </summary>
    public static bool hasFocus { get; internal set; } = true;

    public static void Quit() => quitRequested = true;

    static string? _dataPath;

    static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "Skyledge");
    }

    internal static void Reset()
    {
        quitRequested = false;
        hasFocus = true;
    }
}
