namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public class Singleton<T> where T : new()
{
    static T? _intance;
    public static T instance => _intance ??= new T();
}
