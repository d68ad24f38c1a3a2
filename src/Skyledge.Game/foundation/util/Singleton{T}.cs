namespace Skyledge;

/// <summary>
/// A single instance made on its first request and kept for the life of the process.
/// Main thread only, so no locking.
/// </summary>
public class Singleton<T> where T : class, new()
{
    static T? _intance;

    public static T instance
    {
        get
        {
            if (_intance == null)
            {
                _intance = new T();
                ProcessState.TrackSingleton(() => _intance = null);
            }
            return _intance;
        }
    }
}
