/*
 * Drives one RobotGame through a single long loop and turns what each frame cost into figures.
 * Frames count only when the robot is climbing both before and after them; the loop sums their
 * bytes, ticks, gen-0 collections and metres, while AllocationSites is told of each frame's start
 * and end and later names the types behind the samples. Baselines are taken after the warm-up, so
 * one-off work of the first frames stays out of the totals. It is a lazy iterator: nothing runs
 * until the figures are enumerated.
 */
using System.Diagnostics;
using Skyledge.Engine;

namespace Skyledge.Benchmarks;

/// <summary>
/// A long run climbed by the robot, past sprints, coins, the thief, destinations and theme changes: what a
/// battle frame allocates and costs once warm, and how many components the loop walks.
/// </summary>
public static class SteadyFrames
{
    const int WARM_UP_FRAMES = 1_000;
    const int MEASURED_FRAMES = 10_000;

    public static IEnumerable<Figure> Measure()
    {
        using var game = new RobotGame();
        if (!game.FramesUntil(() => game.climbing, 30 * 60))
        {
            yield return new Figure("steady", "the run never started", $"{RobotGame.panel}", "a run", false);
            yield break;
        }
        for (var i = 0; i < WARM_UP_FRAMES; i++) game.Frame();
        // Counters only grow during the game, so these copies are subtracted later; the
        // differences span the whole loop, uncounted frames included.
        int sprints = game.sprints, themes = game.themes, stages = game.stages;

        using var sites = new AllocationSites();
        // The second collection frees objects whose finalizers ran in between, so garbage from the
        // warm-up does not bring on a collection in the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Only battle frames count; the runs' ends (revive, chests, settlement, home) are another section's.
        long allocated = 0, ticks = 0, largest = 0;
        int largestAt = -1, allocating = 0;
        int collections = 0, frames = 0, metres = 0, runs = game.robot.runs;
        // At most 40,000 frames are played for 10,000 measured ones, so a robot that seldom climbs
        // ends the loop with a failed first figure instead of hanging it.
        for (var total = 0; frames < MEASURED_FRAMES && total < MEASURED_FRAMES * 4; total++)
        {
            var counted = game.climbing;
            sites.FrameStarts();
            var gen0 = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var before = game.robot.rules?.climber?.meter ?? 0;
            game.Frame();
            // Read before FrameEnded, so that the sampler's own allocations on this thread are not
            // charged to the frame.
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var measured = counted && game.climbing;
            sites.FrameEnded(measured);
            if (!measured) continue;
            ticks += Stopwatch.GetTimestamp() - start;
            allocated += frameBytes;
            if (frameBytes > 0) allocating++;
            if (frameBytes > largest) (largest, largestAt) = (frameBytes, frames);
            collections += GC.CollectionCount(0) - gen0;
            // A new run can set the metre back: going from 120 to 0 adds 0, not -120.
            metres += Math.Max(0, (game.robot.rules?.climber?.meter ?? 0) - before);
            frames++;
        }
        var elapsed = TimeSpan.FromSeconds((double)ticks / Stopwatch.Frequency);

        var perFrame = frames == 0 ? 0 : (double)allocated / frames;
        yield return new Figure("steady", "battle frames measured (after warm-up)", $"{frames}", $"{MEASURED_FRAMES}", frames == MEASURED_FRAMES);
        // The run already under way needs the + 1: a counter going from 1 to 3 means three runs.
        yield return new Figure("steady", "metres climbed in them / runs", $"{metres} / {game.robot.runs - runs + 1}");
        yield return new Figure("steady", "sprints / destinations / theme changes", $"{game.sprints - sprints} / {game.stages - stages} / {game.themes - themes}", "each > 0",
            game.sprints > sprints && game.stages > stages && game.themes > themes);
        // The verdict uses the exact total: 400 bytes over 10,000 frames prints 0.0 and still
        // fails.
        yield return new Figure("steady", "bytes allocated per frame", $"{perFrame:F1}", "0", allocated == 0);
        // A single frame of tens of KB, in some launches only, comes with the JIT re-compiling in the background.
        yield return new Figure("steady", "  frames allocating / largest (B, at frame)", $"{allocating} / {largest} @{largestAt}");
        foreach (var (type, samples) in sites.Top(8))
            yield return new Figure("steady", $"  allocates (1 sample per ~100 KB): {type}", $"{samples} sample(s)");
        yield return new Figure("steady", "gen-0 collections", $"{collections}", "0", collections == 0);
        yield return new Figure("steady", "logic + UI build per frame (ms)", $"{elapsed.TotalMilliseconds / Math.Max(1, frames):F3}");
        yield return new Figure("steady", "components alive / walked by the loop", $"{RobotGame.Components()} / {Runtime.walkedComponents}");
    }
}
