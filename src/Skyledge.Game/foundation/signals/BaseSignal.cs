using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Common base of the signal classes the dispatcher creates per id. Listener sets are arrays that are
/// replaced, never changed in place: a dispatch walks the array it started with, so listeners added
/// or removed by a listener take effect from the next dispatch, and walking it allocates nothing.
/// A listener is a delegate; two delegates of the same receiver and method are equal, so a freshly
/// built one removes the one registered earlier.
/// </summary>
public abstract class BaseSignal : ISignal
{
    public virtual void Dispatch() { }

    /// <summary><paramref name="listeners"/> itself when it holds the callback already, else a copy with it appended.</summary>
    public static TCallback[] AddUnique<TCallback>(TCallback[] listeners, TCallback callback) where TCallback : Delegate =>
        Array.IndexOf(listeners, callback) >= 0 ? listeners : [.. listeners, callback];

    /// <summary>A copy of <paramref name="listeners"/> without the callback, or the array itself when it is not there.</summary>
    protected static TCallback[] Without<TCallback>(TCallback[] listeners, TCallback callback) where TCallback : Delegate
    {
        var i = Array.IndexOf(listeners, callback);
        return i < 0 ? listeners : [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }

    /// <summary>A listener that throws is logged, and the ones after it still hear the signal.</summary>
    protected static void LogListenerFailure(Delegate callback, Exception e) =>
        Log.Error($"Signal listener {callback.Method.DeclaringType?.Name}.{callback.Method.Name} failed: {e}");
}
