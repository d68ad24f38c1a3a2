using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The desktop's event tracker: each event is a line of the log file in the data folder, its time
/// (UTC) and its name, appended off the main thread. The developer key only tells it that it may start; it is
/// never written.
/// </summary>
public sealed class LocalEventTracker : IEventTracker
{
    public const string FILE_NAME = "analytics.log";

    bool _debugLog;
    bool _failureLogged;

    public static string path => Path.Combine(Application.persistentDataPath, FILE_NAME);

    public void SetDebugLog(bool on) => _debugLog = on;

    public void Init(string devKey, string appId)
    {
        if (devKey.Length == 0) Log.Warning("EventTracker: no developer key in the settings; events are still kept locally.");
        if (_debugLog) Log.Debug($"EventTracker: app {appId}, events go to {path}");
    }

    public void Start(string devKey, string callbackObjectName)
    {
        if (_debugLog) Log.Debug($"EventTracker: started, answers go to \"{callbackObjectName}\"");
    }

    public void TrackEvent(string eventName)
    {
        var at = DateTime.UtcNow;
        var file = path;
        FileWrites.Queue(() => Append(file, at, eventName));
    }

    void Append(string file, DateTime at, string eventName)
    {
        // A name is one line of the file whatever it holds.
        var line = at.ToString("o", CultureInfo.InvariantCulture) + "\t" + eventName.ReplaceLineEndings(" ") + "\n";
        try
        {
            File.AppendAllText(file, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tracking must never stop the game; say so once, not at every event.
            if (!_failureLogged) Log.Warning($"EventTracker: cannot write {file} ({e.Message}); events are dropped.");
            _failureLogged = true;
        }
    }
}
