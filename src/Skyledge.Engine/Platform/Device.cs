using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// The device's own feedback. A desktop cannot vibrate, so a vibration becomes a short shake that a
/// camera adds to its position. The shake runs on unscaled time, so it also plays while the game is
/// paused, and changes once per frame (it is read from the frame's clocks).
/// </summary>
public static class Device
{
    public const float SHAKE_SECONDS = 0.25f;

    /// <summary>Largest offset, in world units, at the start of a shake.</summary>
    public const float SHAKE_AMPLITUDE = 0.12f;

    static float _shakeStartedAt = float.NegativeInfinity;

    public static void Vibrate() => _shakeStartedAt = Time.unscaledTime;

    /// <summary>This frame's offset in the camera's plane; zero when no shake runs.</summary>
    public static Vector3 shakeOffset
    {
        get
        {
            var elapsed = Time.unscaledTime - _shakeStartedAt;
            if (elapsed < 0f || elapsed >= SHAKE_SECONDS) return Vector3.Zero;
            var fade = 1f - elapsed / SHAKE_SECONDS;
            // A direction of its own each frame, drawn from the frame number so the game's seeded
            // random sequence is left untouched.
            var h = (uint)Time.frameCount * 2654435761u;
            h ^= h >> 15;
            var angle = h / (float)uint.MaxValue * MathF.Tau;
            return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (SHAKE_AMPLITUDE * fade * fade);
        }
    }

    internal static void Reset() => _shakeStartedAt = float.NegativeInfinity;
}
