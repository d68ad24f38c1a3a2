/*
 * Stores each call that animation events make by method name; an entry is added before onHeard
 * runs, so a handler that throws still leaves it in heard.
 */
namespace Skyledge.Engine.Tests.Animation;

/// <summary>Writes every animation event it receives, as "name" or "name:argument".</summary>
public class EventReceiver : Component
{
    public readonly List<string> heard = new();
    public Action<string>? onHeard;

    void Hit() => Note("Hit");
    void Count(int n) => Note($"Count:{n}");
    void Scale(float f) => Note($"Scale:{f}");
    public void OnAnimationEndCall(string stateName) => Note($"End:{stateName}");

    void Note(string entry)
    {
        heard.Add(entry);
        onHeard?.Invoke(entry);
    }
}
