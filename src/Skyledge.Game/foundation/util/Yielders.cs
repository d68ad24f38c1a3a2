using Skyledge.Engine;

namespace Skyledge;

/// <summary>Shared wait objects for timed routines; they hold no state, so one of each kind serves every routine.</summary>
public static class Yielders
{
    public static readonly WaitForEndOfFrame endOfFrame = new();
    public static readonly WaitForFixedStep fixedStep = new();

    static readonly Dictionary<float, WaitForSeconds> _waits = new();

    public static WaitForSeconds GetWaitForSeconds(float seconds)
    {
        if (!_waits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _waits.Add(seconds, wait);
        }
        return wait;
    }
}
