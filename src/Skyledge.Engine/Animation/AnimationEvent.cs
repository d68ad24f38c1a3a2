using System.Reflection;

namespace Skyledge.Engine;

/// <summary>
/// A call made when playback passes a time of a clip: the method of that name on every component of
/// the animated object that has one, taking nothing or one int, float or string (the argument).
/// </summary>
public sealed class AnimationEvent
{
    const BindingFlags METHOD_FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Dictionary<(Type, string), MethodInfo?> _methods = new();
    static readonly HashSet<string> _reportedUnheard = new();

    public readonly float time;
    public readonly string functionName;
    /// <summary>Nothing, an int, a float or a string.</summary>
    public readonly object? argument;
    /// <summary>The clip the event belongs to, for the log.</summary>
    internal string clipName = "";

    public AnimationEvent(float time, string functionName, object? argument = null)
    {
        this.time = time;
        this.functionName = functionName;
        if (argument is not (null or int or float or string))
        {
            Log.Warning($"Animation event '{functionName}' takes an int, float or string argument, not {argument.GetType().Name}; it is dropped.");
            argument = null;
        }
        this.argument = argument;
    }

    /// <summary>
    /// Fires the events that came due in a step on <paramref name="owner"/>'s object, in order, and empties
    /// <paramref name="due"/>. The handlers may play something else, whose events collect into <paramref name="due"/>
    /// again, so the batch is fired from <paramref name="firing"/>; an owner switched off by a handler fires no more.
    /// </summary>
    internal static void FireDue(List<AnimationEvent> due, List<AnimationEvent> firing, Component owner)
    {
        firing.Clear();
        firing.AddRange(due);
        due.Clear();
        foreach (var e in firing)
        {
            if (!owner.isActiveAndEnabled) break;
            e.Invoke(owner.sceneObject);
        }
        firing.Clear();
    }

    /// <summary>Calls the receivers on <paramref name="receiver"/>; a receiver that throws is logged and the rest still run.</summary>
    internal void Invoke(SceneObject receiver)
    {
        var heard = false;
        foreach (var component in receiver.components.ToArray())
        {
            if (component.isDestroyed) continue;
            var method = Find(component.GetType());
            if (method == null) continue;
            heard = true;
            var parameters = method.GetParameters();
            var args = parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) };
            try { method.Invoke(component, args); }
            catch (TargetInvocationException e)
            {
                Log.Error($"Animation event '{functionName}' of clip '{clipName}' failed on '{receiver.name}': {e.InnerException}");
            }
        }
        if (!heard && _reportedUnheard.Add(clipName + "/" + functionName))
            Log.Warning($"Animation event '{functionName}' of clip '{clipName}' has no receiver on '{receiver.name}'.");
    }

    MethodInfo? Find(Type type)
    {
        if (_methods.TryGetValue((type, functionName), out var cached)) return cached;
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(METHOD_FLAGS))
        {
            if (m.Name != functionName || m.ContainsGenericParameters) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType is var p && (p == typeof(int) || p == typeof(float) || p == typeof(string))))
            {
                // A receiver that takes the argument wins over one that ignores it.
                if (found == null || ps.Length == 1) found = m;
            }
        }
        _methods[(type, functionName)] = found;
        return found;
    }

    static object Convert(object? value, Type to)
    {
        if (to == typeof(string)) return value?.ToString() ?? "";
        if (to == typeof(int)) return value switch { int i => i, float f => (int)f, _ => 0 };
        return value switch { float f => f, int i => (float)i, _ => 0f };
    }
}
