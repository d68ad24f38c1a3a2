/*
 * Checks that ProcessState.ResetForTests wipes the state that the game keeps for the whole
 * process. The test first leaves a mark in the dispatcher, a pool, the resource cache, the key
 * counter and the word list, then resets and looks for each mark again.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.util;

public sealed class ProcessStateTests : GameTest
{
    sealed class Counter : YSObject;

    [Fact]
    public void A_reset_leaves_nothing_of_the_previous_test_behind()
    {
        var dispatcher = Dispatcher.instance;
        var heard = 0;
        dispatcher.Register<FaultSignalData>(SignalName.FAULT, _ => heard++);
        var pooled = PoolManager.Pop<Counter>();
        // Without a reset, the next Pop of this type could hand back this very object.
        PoolManager.Push(pooled);
        Resources.RegisterTemplate("Test/ProcessState/rock", () => new SceneObject("rock"));
        ResourceManager.instance.Load("Test/ProcessState/rock", false);
        _ = Skyledge.Util.uniqueKey;
        IllegalWordDetection.Init(["ab"]);

        ProcessState.ResetForTests();

        Assert.NotSame(dispatcher, Dispatcher.instance);
        Dispatcher.instance.Dispatch(SignalName.FAULT, PoolManager.Pop<FaultSignalData>());
        Assert.Equal(0, heard);
        Assert.NotSame(pooled, PoolManager.Pop<Counter>());
        // The template outlives the reset, as the load still works, while the numbering of names
        // and cache keys starts again at 1.
        Assert.Equal("rock001", ResourceManager.instance.Load("Test/ProcessState/rock", false)!.name);
        Assert.Equal(1u, ResourceManager.instance.objectCacheDic.Keys.Single());
        Assert.Equal(1, Skyledge.Util.uniqueKey);
        Assert.Equal("ab", IllegalWordDetection.Filter("ab", "*"));
    }

    [Fact]
    public void A_single_instance_is_made_once_and_kept()
    {
        Assert.Same(Dispatcher.instance, Dispatcher.instance);
    }
}
