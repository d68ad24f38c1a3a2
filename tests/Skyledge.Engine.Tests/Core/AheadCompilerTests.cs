using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyledge.Engine.Tests.Core;

public sealed class AheadCompilerTests
{
    interface IProbe
    {
        int Run();
    }

    /// <summary>
    /// What a first run of the game meets and the loading must compile ahead: a service's interface method,
    /// a routine (an iterator's MoveNext, itself an interface method), a list of a struct of ours.
    /// Used by no other test, so nothing has compiled it before.
    /// </summary>
    sealed class Probe : IProbe
    {
        readonly record struct Point(int value);

        [MethodImpl(MethodImplOptions.NoInlining)]
        int IProbe.Run()
        {
            var points = new List<Point>();
            foreach (var step in Steps()) points.Add(new Point(step));
            return points.Count + points[^1].value;
        }

        static IEnumerable<int> Steps()
        {
            yield return 1;
            yield return 2;
        }
    }

    [Fact]
    public void A_first_call_after_the_warm_up_compiles_nothing()
    {
        var roots = new[] { typeof(Probe) }.Concat(typeof(Probe).GetNestedTypes(BindingFlags.NonPublic));
        var compiler = new AheadCompiler(roots);
        var slices = 0;
        while (compiler.Step(1)) slices++;
        Assert.True(slices > 3, $"only {slices} methods were queued");

        IProbe probe = new Probe();
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = probe.Run();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(4, result);
        Assert.Equal(0, compiled);
    }
}
