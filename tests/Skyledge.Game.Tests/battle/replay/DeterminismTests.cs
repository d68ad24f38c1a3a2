using Xunit;

namespace Skyledge.Game.Tests.Battle.Replays;

/// <summary>A run is a function of its seed, its mode, the player's upgrades and character and the frames of its taps.</summary>
[Collection("game")]
public sealed class DeterminismTests
{
    [Theory]
    [InlineData(GameMode.Stage, 1, 0.9f)]
    [InlineData(GameMode.Stage, 2, 0.97f)]
    [InlineData(GameMode.Stage, 77, 0.8f)]
    [InlineData(GameMode.Fast, 1, 0.9f)]
    [InlineData(GameMode.Fast, 5, 0.97f)]
    public void A_recorded_run_played_again_comes_to_the_same_outcome(GameMode mode, int seed, float skill)
    {
        var setup = new Replay { seed = seed, mode = mode, clock = 123.4f };
        var first = RunPlayer.Play(setup, new RobotPilot(skill, 0.2f, seed));
        Assert.Null(first.error);
        var again = RunPlayer.Play(first.replay);
        Assert.Null(again.error);
        Assert.Equal(first.outcome, again.outcome);
        Assert.True(first.outcome!.meter > 0);
    }
}
