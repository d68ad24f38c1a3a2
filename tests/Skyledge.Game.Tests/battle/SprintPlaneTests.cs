/*
 * Dispatches sprint signals to the built backdrop and reads whether its renderer is enabled.
 * Showing takes effect within the dispatch, while hiding after a sprint waits for a fade that
 * needs frames to run.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>The sprint backdrop follows the natural sprint only, and a new sprint keeps it shown.</summary>
public sealed class SprintPlaneTests : GameTest
{
    static void Sprint(bool active, SprintType type)
    {
        var data = PoolManager.Pop<SprintSignalData>();
        data.active = active;
        data.sprintType = type;
        Dispatcher.instance.Dispatch(SignalName.SPRINT, data);
    }

    [Fact]
    public void The_backdrop_shows_for_a_natural_sprint_and_hides_once_it_has_faded()
    {
        var plane = SprintPlaneModel.Build();
        var renderer = plane.GetComponent<MeshRenderer>()!;
        Frames(1);
        Assert.False(renderer.enabled);
        Sprint(true, SprintType.Revive);
        Assert.False(renderer.enabled);
        Sprint(true, SprintType.Natural);
        Assert.True(renderer.enabled);
        Sprint(false, SprintType.Natural);
        // After 6 frames (0.2 s) the fade is still running and the renderer must stay on; after 16
        // (0.53 s) it is over.
        Frames(6);
        Assert.True(renderer.enabled);
        Frames(10);
        Assert.False(renderer.enabled);
    }

    [Fact]
    public void A_sprint_begun_while_the_last_one_fades_keeps_the_backdrop()
    {
        var plane = SprintPlaneModel.Build();
        var renderer = plane.GetComponent<MeshRenderer>()!;
        Sprint(true, SprintType.Natural);
        Sprint(false, SprintType.Natural);
        Frames(3);
        Sprint(true, SprintType.Natural);
        // Thirty frames outlast the whole fade, so a hide left over from the first sprint would
        // have struck by now.
        Frames(30);
        Assert.True(renderer.enabled);
        // Leaving the combat hides the backdrop at once, without a fade, even during a sprint.
        Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
        Assert.False(renderer.enabled);
    }
}
