using System.Diagnostics;
using Raylib_cs;
using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge.Benchmarks;

/// <summary>
/// What a drawn battle frame costs under the display, against an empty raylib window of the same size and
/// flags, with each saving of the drawing switched off in turn. Each measurement runs in a process of its own
/// and counts the processor time the process spent per frame (a software renderer draws on the processor),
/// which a machine busy with other work changes far less than the wall time.
/// </summary>
public static class DrawnFrames
{
    const float MEASURED_SECONDS = 3f;
    /// <summary>Rounds of every measurement, interleaved, so that a busy moment of the machine hits them all alike.</summary>
    const int ROUNDS = 3;
    const double TARGET = 2.0, GOAL = 1.3;

    /// <summary>
    /// What the child can switch off: the savings the drawing has ("culling", near-to-far "sorting", the far scenery's
    /// "hidden faces" left out, the canvas's "see-through" triangles left out, the stencil cleared with the depth
    /// ("stencil clear"), opaque meshes drawn without "blending", "untextured" programs that sample nothing, the sky
    /// drawn "single-sampled"), and the two halves of the frame ("canvas", "scene"), to show which one the next
    /// saving should go to.
    /// </summary>
    static readonly string[] PARTS =
        ["culling", "sorting", "hidden faces", "see-through", "stencil clear", "blending", "untextured", "single-sampled", "canvas", "scene"];

    public static IEnumerable<Figure> Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return new Figure("draw", "skipped: DISPLAY is not set", "");
            yield break;
        }
        var runs = new Dictionary<string, List<double>>();
        for (var round = 0; round < ROUNDS; round++)
            foreach (var (name, mode, off) in new[] { ("empty", "draw-empty", ""), ("battle", "draw-battle", "") }
                         .Concat(PARTS.Select(p => (p, "draw-battle", p))))
                if (Child(mode, off) is { } ms) (runs.TryGetValue(name, out var list) ? list : runs[name] = new List<double>()).Add(ms);
        double? Median(string name) => runs.TryGetValue(name, out var list) ? Processes.Median(list) : null;
        var empty = Median("empty");
        var battle = Median("battle");
        if (empty == null || battle == null)
        {
            yield return new Figure("draw", "a window could not be measured", $"{empty?.ToString() ?? "-"} / {battle?.ToString() ?? "-"}", "", false);
            yield break;
        }
        yield return new Figure("draw", "empty window frame (processor ms)", $"{empty:F2}");
        yield return new Figure("draw", "battle frame (processor ms)", $"{battle:F2}");
        var ratio = battle.Value / empty.Value;
        yield return new Figure("draw", "battle / empty window", $"{ratio:F2}", $"<= {TARGET} (goal {GOAL})", ratio <= TARGET);
        foreach (var part in PARTS)
            if (Median(part) is { } off)
                yield return new Figure("draw", $"battle / empty window with {part} off", $"{off / empty.Value:F2}");
        yield return new Figure("draw", "meshes drawn / alive in the battle", culled ?? "");
    }

    static string? culled;

    static double? Child(string mode, string off = "")
    {
        var (code, output, _) = Processes.Run(Processes.self, mode, off);
        if (code != 0) return null;
        if (mode == "draw-battle" && off == "" && output.Split('\n').FirstOrDefault(l => l.StartsWith("drawn ")) is { } line) culled = line[6..].Trim();
        return Processes.Read(output, "frame-cpu-ms");
    }

    /// <summary>
    /// Child process: the empty window, cleared and presented as fast as it goes for a while, or just
    /// <paramref name="frames"/> frames and closed (the start-up baseline).
    /// </summary>
    public static int Empty(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(RaylibBackend.DEFAULT_WIDTH, RaylibBackend.DEFAULT_HEIGHT, RaylibBackend.TITLE);
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        if (frames > 0)
        {
            for (var i = 0; i < frames; i++) Present();
            Raylib.CloseWindow();
            return 0;
        }
        for (var i = 0; i < 30; i++) Present();
        var clock = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var drawn = 0;
        for (; clock.Elapsed.TotalSeconds < MEASURED_SECONDS; drawn++) Present();
        Report(clock, cpu, drawn);
        Raylib.CloseWindow();
        return 0;

        static void Present()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
    }

    static void Report(Stopwatch clock, TimeSpan cpuBefore, long frames)
    {
        frames = Math.Max(1, frames);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        Console.WriteLine(FormattableString.Invariant($"frame-ms {clock.Elapsed.TotalMilliseconds / frames:F4}"));
        Console.WriteLine(FormattableString.Invariant($"frame-cpu-ms {cpu.TotalMilliseconds / frames:F4}"));
    }

    /// <summary>Child process: the game's window during a climb, drawing as fast as it goes.</summary>
    public static int Battle(string off)
    {
        var backend = RaylibBackend.Open();
        if (backend == null) return 1;
        if (off == "culling") Camera.frustumCulling = false;
        if (off == "sorting") SceneRenderer.frontToBack = false;
        if (off == "canvas") RaylibBackend.drawCanvas = false;
        if (off == "scene") RaylibBackend.drawScene = false;
        if (off == "hidden faces") SceneryModel.trimHiddenFaces = false;
        if (off == "see-through") UIRenderer.skipInvisible = false;
        if (off == "stencil clear") GlCalls.clearStencil = false;
        if (off == "blending") SceneRenderer.unblendedOpaque = false;
        if (off == "untextured") SceneRenderer.untexturedPrograms = false;
        if (off == "single-sampled") SceneRenderer.singleSampledBackground = false;
        try
        {
            Raylib.SetTargetFPS(0);
            using var game = new RobotGame(backend);
            if (!game.FramesUntil(() => game.climbing, 30 * 60)) return 1;
            for (var i = 0; i < 30; i++) game.Frame();
            var drawn = backend.framesDrawn;
            var clock = Stopwatch.StartNew();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            while (clock.Elapsed.TotalSeconds < MEASURED_SECONDS && game.climbing) game.Frame();
            Report(clock, cpu, backend.framesDrawn - drawn);
            var visible = new List<MeshRenderer>();
            Camera.main?.CollectVisible(visible);
            Console.WriteLine($"drawn {visible.Count} / {MeshRenderer.all.Count}");
            return 0;
        }
        finally { backend.Shutdown(); }
    }
}
