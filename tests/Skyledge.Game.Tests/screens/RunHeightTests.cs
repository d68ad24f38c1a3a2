/*
 * Follows one climb from the battle panel through the fall, the revive offer and the settlement to
 * the saved best and the posted score, and checks that the same height appears at each step. The
 * first test drives the real panels frame by frame. The second works on the run's record alone,
 * settling once before a revive and once after it.
 */
using Skyledge.Engine;
using Xunit;
using Skyledge.Game.Tests.battle;

namespace Skyledge.Game.Tests.screens;

/// <summary>A run's height is one figure on the panel, the revive offer, the settlement, the best record and the leaderboard.</summary>
public sealed class RunHeightTests : FlowTest
{
    [Theory]
    [InlineData(GameMode.Stage, 17)]
    [InlineData(GameMode.Fast, 17)]
    // A fall from the first hold of the run.
    [InlineData(GameMode.Stage, 0)]
    public void The_height_shown_before_the_fall_is_the_height_offered_settled_kept_and_posted(GameMode mode, int climb)
    {
        // The platform is set before the battle starts, so that the whole run plays under it.
        GamePlatform.current = Platform.Google;
        var (run, view) = StartBattle(mode);
        // With a climb of 0 nothing is climbed, so the fall starts from the hold the run began on.
        if (climb > 0) Assert.True(run.ClimbTo(climb));
        Frames(1);
        var hud = Find<Text>(view, "Hud/Meter");
        Assert.Matches("^[0-9]+m$", hud.text);
        var shown = hud.text;
        // Drops the trailing "m" that the pattern above has guaranteed, so "17m" parses as 17.
        var height = int.Parse(shown[..^1]);

        run.climber.ExecuteFreeFall();
        // The climber drops during these 40 frames, yet the figure must not follow it down.
        for (var i = 0; i < 40; i++)
        {
            Frames(1);
            Assert.Equal(shown, hud.text);
        }
        var offer = (ReviveView)ui.Find(UIName.Revive)!;
        // The offer counts down to the 500 m chest from the shown height: a panel at 17m would
        // give 483.
        Assert.Equal($"Only {500 - height} m left to the 500 m chest!", offer.meterText!.text);

        // The skip button appears late, so this waits for it, for at most 90 frames.
        for (var i = 0; i < 30 * 3 && !offer.btnSkip!.sceneObject.activeSelf; i++) Frames(1);
        offer.btnSkip!.onClick.Invoke();
        SettleView? settle = null;
        for (var i = 0; i < 30 * 10 && settle == null; i++)
        {
            Frames(1);
            settle = ui.Find(UIName.Settle) as SettleView;
        }
        Assert.NotNull(settle);
        Assert.Equal(shown, Find<Text>(settle, "Content/Card/Meter").text);
        Assert.Equal(height, player.historyMeter);
        Assert.Equal([(long)height], leaderboard.scores);
    }

    [Fact]
    public void A_revived_run_that_falls_again_lower_keeps_its_highest_hold()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        Assert.True(run.ClimbTo(30));
        // The cast cuts the position down to whole metres, the form the record keeps.
        var height = (int)run.climber.position.Y;

        run.climber.ExecuteFreeFall();
        run.Settle();
        Assert.Equal(height, run.record.meter);
        Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
        // Gives the revive 210 frames to play out before the second fall.
        Frames(30 * 7);
        // The revived climber is thrown off before it climbs any higher.
        run.climber.ExecuteFreeFall();
        run.Settle();

        Assert.Equal(1, run.settles);
        Assert.Equal(height, run.record.meter);
    }
}
