namespace Skyledge.Engine;

/// <summary>Waits this many seconds of game time. Holds no state, so one instance can be shared.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}
