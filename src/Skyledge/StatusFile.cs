using System.Diagnostics;
using System.Globalization;
using Skyledge.Engine;

namespace Skyledge.App;

/// <summary>
/// With --status FILE the game writes a line of its state to FILE whenever that state changes: the
/// milliseconds since launch, the top panel, whether a run takes taps, and the run's height. An end-to-end
/// test drives the window and reads here what happened; a measurement reads when.
/// </summary>
public sealed class StatusFile : Component
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    StreamWriter? _writer;
    string _last = "";

    /// <summary>Starts writing to <paramref name="file"/> (replacing it) for the rest of the launch.</summary>
    public static void Start(string file)
    {
        var obj = new SceneObject("StatusFile");
        obj.DontDestroyOnLoad();
        var status = obj.AddComponent<StatusFile>();
        try
        {
            status._writer = new StreamWriter(file, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The status file '{file}' cannot be written: {e.Message}");
        }
    }

    protected override void LateUpdate()
    {
        if (_writer == null) return;
        var ui = UIManager.instance;
        // A service's overlay (an advertisement) covers every panel; it is not one of them.
        var top = ServiceOverlay.showing != null ? "Overlay" : ui.current?.ToString() ?? "-";
        var battle = ui.Find(UIName.Battle) as BattleView;
        var climber = battle?.climber;
        var taps = top == nameof(UIName.Battle) && climber is { dead: false } && battle!.takesTaps;
        var line = string.Format(CultureInfo.InvariantCulture, "top={0} taps={1} height={2}",
            top, taps ? "open" : "closed", climber?.highestMeter.ToString(CultureInfo.InvariantCulture) ?? "-");
        if (line == _last) return;
        _last = line;
        _writer.WriteLine($"{_clock.ElapsedMilliseconds} {line}");
    }

    protected override void OnDestroy() => _writer?.Dispose();
}
