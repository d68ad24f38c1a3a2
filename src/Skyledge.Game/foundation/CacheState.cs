namespace Skyledge;

/// <summary>The preloader's job: fill the resource manager before a battle, or empty it afterwards.</summary>
public enum CacheState
{
    Load = 0,
    Unload = 1,
}
