using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Skyledge.Engine;

/// <summary>
/// Compiles methods before their first call, a slice at a time, so that a frame that first meets them does not
/// pay for it. The roots are every method with a body of the given non-generic types; from their
/// code it follows the generic instantiations they call (a list of a struct, a dictionary keyed by an enum, a
/// generic helper), which no precompiled image holds, and the instantiations those call in turn; and it looks a
/// few steps into the framework's precompiled methods they call, for the instantiations compiled at their first
/// use (the vector code of a rotation, of a text search).
/// </summary>
public sealed class AheadCompiler
{
    const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>How many calls deep it follows from our code: a list's growth is four in, deeper ones are rare.</summary>
    const int MAX_DEPTH = 5;

    /// <summary>
    /// How many of those calls may be the framework's precompiled methods, looked into but not compiled: a
    /// rotation reaches its vector code through three.
    /// </summary>
    const int LOOK_DEPTH = 3;

    static readonly Dictionary<short, OperandType> _operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    readonly HashSet<Assembly> _own;
    /// <summary>Methods to compile, or (the framework's own, precompiled) only to look into for instantiations.</summary>
    readonly Queue<(MethodBase method, int depth, bool lookOnly)> _pending = new();
    readonly HashSet<MethodBase> _seen = new();

    /// <summary>The methods of <paramref name="roots"/>; "ours" are the assemblies they come from.</summary>
    public AheadCompiler(IEnumerable<Type> roots)
    {
        _own = [];
        foreach (var type in roots)
        {
            _own.Add(type.Assembly);
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(DECLARED))
                if (!method.ContainsGenericParameters) Add(method, 0);
            foreach (var constructor in type.GetConstructors(DECLARED))
                // A type's initializer would run, not only compile: it is only looked into, for what it makes.
                Add(constructor, 0, lookOnly: constructor.IsStatic);
        }
    }

    /// <summary>Compiles up to <paramref name="count"/> methods; false once nothing is left.</summary>
    public bool Step(int count)
    {
        for (var i = 0; i < count && _pending.TryDequeue(out var next); i++)
        {
            if (!next.lookOnly && !Compile(next.method)) continue;
            // The framework's generics over our structs have initializers of their own (a list's empty array),
            // which only cache: running them now is what their first use would do.
            if (!next.lookOnly && next.method.DeclaringType is { IsGenericType: true } type && !_own.Contains(type.Assembly))
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            if (next.depth < MAX_DEPTH) FollowCalls(next.method, next.depth + 1);
        }
        return _pending.Count > 0;
    }

    void Add(MethodBase method, int depth, bool lookOnly = false)
    {
        if (method.IsAbstract || method.GetMethodBody() == null || !_seen.Add(method)) return;
        _pending.Enqueue((method, depth, lookOnly));
    }

    static bool Compile(MethodBase method)
    {
        try
        {
            var handle = method.MethodHandle;
            // A method that implements an interface (every routine's MoveNext, a service's calls) is skipped by
            // PrepareMethod until its entry point has been asked for once.
            handle.GetFunctionPointer();
            var instantiation = Instantiation(method);
            if (instantiation.Length == 0) RuntimeHelpers.PrepareMethod(handle);
            else RuntimeHelpers.PrepareMethod(handle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Some instantiations cannot be made outside a call (a constraint the code checks itself): such a
            // method is compiled at its first call, as it would have been.
            return false;
        }
    }

    static RuntimeTypeHandle[] Instantiation(MethodBase method)
    {
        var typeArgs = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : Type.EmptyTypes;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        if (typeArgs.Length + methodArgs.Length == 0) return [];
        return [.. typeArgs.Concat(methodArgs).Select(t => t.TypeHandle)];
    }

    /// <summary>Queues what <paramref name="method"/> calls that has no code until it is compiled for this use.</summary>
    void FollowCalls(MethodBase method, int depth)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { return; }
        if (il == null) return;
        var typeArgs = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            short code = il[at++];
            if (code == 0xFE && at < il.Length) code = (short)(0xFE00 | il[at++]);
            if (!_operands.TryGetValue(code, out var operand)) return;
            if (operand == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    if (method.Module.ResolveMethod(token, typeArgs, methodArgs) is not { } callee) { }
                    else if (NeedsOwnCode(callee)) Add(callee, depth);
                    // A precompiled framework method we call may itself call an instantiation that is compiled
                    // only at its first use (vector code, say).
                    else if (depth <= LOOK_DEPTH && !_own.Contains(callee.Module.Assembly) && !callee.ContainsGenericParameters) Add(callee, depth, lookOnly: true);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException) { }
            }
            at += OperandSize(operand, il, at);
        }
    }

    /// <summary>
    /// An instantiation no precompiled image holds: of a generic of ours, or with a struct among its arguments
    /// (those over classes alone share the framework's precompiled code). Non-generic methods of ours are roots.
    /// </summary>
    bool NeedsOwnCode(MethodBase callee)
    {
        if (callee.ContainsGenericParameters) return false;
        var typeArgs = callee.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : Type.EmptyTypes;
        var methodArgs = callee.IsGenericMethod ? callee.GetGenericArguments() : Type.EmptyTypes;
        if (typeArgs.Length + methodArgs.Length == 0) return false;
        if (_own.Contains(callee.Module.Assembly)) return true;
        return typeArgs.Any(t => t.IsValueType) || methodArgs.Any(t => t.IsValueType);
    }

    static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
