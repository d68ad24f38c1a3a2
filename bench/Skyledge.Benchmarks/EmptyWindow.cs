using Raylib_cs;

namespace Skyledge.Benchmarks;

/// <summary>
/// The baseline the window's figures are measured against: a raylib window of the game's size and flags
/// that only clears itself. Run as its own process by the start-up and drawing sections.
/// </summary>
public static class EmptyWindow
{
    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(450, 800, "Skyledge");
        if (!Raylib.IsWindowReady()) return 1;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Console.WriteLine($"frame-ms {clock.Elapsed.TotalMilliseconds / Math.Max(1, frames):F4}");
        Raylib.CloseWindow();
        return 0;
    }
}
