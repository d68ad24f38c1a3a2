/*
 * Plays runs with a RobotPilot, then plays the resulting replays without one and compares
 * outcomes. In the second pass the taps can come only from the recorded events, so any input to
 * the run that the replay fails to carry shows up as a different outcome.
 */
using Xunit;

namespace Skyledge.Game.Tests.battle.replay;

/// <summary>A run is a function of its seed, its mode, the player's upgrades and character and the frames of its taps.</summary>
[Collection("game")]
public sealed class DeterminismTests
{
    public static TheoryData<GameMode, float> Players => new()
    {
        { GameMode.Stage, 0.9f },
        { GameMode.Stage, 0.98f },
        { GameMode.Fast, 0.9f },
        { GameMode.Fast, 0.98f },
    };

    /// <summary>Over many walls: taps, sprints, the thief, revives and continues all come out the same the second time.</summary>
    [Theory]
    [MemberData(nameof(Players))]
    public void Recorded_runs_played_again_come_to_the_same_outcomes(GameMode mode, float skill)
    {
        var outcomes = new List<RunOutcome>();
        for (var seed = 1; seed <= 6; seed++)
        {
            // Each pass changes the wall seed, the clock and the pilot's own seed together; for
            // seed 2 they are 15838, 80 and 2.
            var first = RunPlayer.Play(new Replay { seed = seed * 7919, mode = mode, clock = 40f * seed }, new RobotPilot(skill, 0.2f, seed));
            Assert.Null(first.error);
            var again = RunPlayer.Play(first.replay);
            Assert.Null(again.error);
            Assert.Equal(first.outcome, again.outcome);
            outcomes.Add(first.outcome!);
        }
        Assert.All(outcomes, o => Assert.Equal(1, o.revives));
        // Sprints are demanded only of the 0.98 pilot, and one run in the six is enough. Chests
        // are demanded of each pairing except Fast at 0.9.
        if (skill > 0.95f) Assert.Contains(outcomes, o => o.sprints > 0);
        if (mode == GameMode.Stage || skill > 0.95f) Assert.Contains(outcomes, o => o.chests.Count > 0);
    }

    [Fact]
    public void Hints_upgrades_and_another_character_are_part_of_the_run()
    {
        var setup = new Replay { seed = 5, character = 5003, energyLevel = 9, sprintLevel = 7, critLevel = 30, firstCombat = true, firstSprint = true };
        var first = RunPlayer.Play(setup, new RobotPilot(0.97f, 0.3f, 5));
        Assert.Null(first.error);
        Assert.Contains(first.replay.events, e => e.kind == ReplayEventKind.GuideEnd);
        Assert.Equal(first.outcome, RunPlayer.Play(first.replay).outcome);

        var plain = first.replay;
        // The variable refers to the replay just compared, so lowering the levels changes it in
        // place and has to come after the faithful playback. The same taps at level 1 must then
        // end differently, which proves the levels take part in the run.
        plain.energyLevel = plain.sprintLevel = plain.critLevel = 1;
        Assert.NotEqual(first.outcome, RunPlayer.Play(plain).outcome);
    }
}
