namespace Skyledge;

/// <summary>A preload or unload job for the preloader.</summary>
public sealed class CacheSignalData : YSObject
{
    public CacheState state;
    public Action<NextScene>? onEnd;

    // The state is left as it was: every sender sets it.
    public override void Reset() => onEnd = null;
}
