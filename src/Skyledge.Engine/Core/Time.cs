namespace Skyledge.Engine;

/// <summary>
/// Clocks of the running frame, read once per frame by the loop and handed to everything else.
/// Game time is scaled and capped; unscaled time is capped only; real time is the wall clock
/// (in the headless backend, the sum of its fixed frames).
/// </summary>
public static class Time
{
    public const float DEFAULT_TARGET_FRAME_RATE = 30f;

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public static float maximumDeltaTime = 0.1f;

    public static float time { get; private set; }
    public static float deltaTime { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }
    public static float timeScale = 1f;
    public static float targetFrameRate = DEFAULT_TARGET_FRAME_RATE;

    /// <summary>
    /// Puts the game clock at <paramref name="seconds"/>: a recorded run is played again from the clock it
    /// was recorded at, since timers and waits fall due on the clock's own single-precision steps.
    /// </summary>
    public static void SetTime(float seconds) => time = seconds;

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        deltaTime = unscaledDeltaTime * MathF.Max(0f, timeScale);
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        time = deltaTime = unscaledTime = unscaledDeltaTime = realtimeSinceStartup = 0f;
        frameCount = 0;
        timeScale = 1f;
        maximumDeltaTime = 0.1f;
        targetFrameRate = DEFAULT_TARGET_FRAME_RATE;
    }
}
