/*
 * Checks the displays that the stage and fast modes lay over a battle: coin count, energy bar with
 * its alarm, and clock. The tests write to the climber or the record, let frames pass and read the
 * texts, images and playing sounds back from the view. StageView pauses the run's rules first, so
 * the values change only where a test sets them. The clock theory sets the view's time directly
 * instead and needs no frames.
 */
using Config;
using Ostrel;
using Skyledge.Engine;
using Xunit;
using Skyledge.Game.Tests.battle;

namespace Skyledge.Game.Tests.screens;

public sealed class ModeViewTests : FlowTest
{
    const int LOW_ENERGY = SoundId.ENERGY_WARNING;

    /// <summary>The stage mode's view over a run that stands still, so only the test changes the climber.</summary>
    (BattleRun run, StageModeView view) StageView()
    {
        var (run, battle) = StartBattle();
        run.rules.pause = true;
        return (run, (StageModeView)battle.modeView!);
    }

    /// <summary>
    /// The step shrinks as the rest does: 250 takes two hundreds, and the 50 left takes four tens.
    /// The last 10 goes by ones, so tens are used only while more than ten is missing. That makes
    /// 16 steps, or 1.6 s, well inside the limit of 90 frames.
    /// </summary>
    [Fact]
    public void A_coin_gain_of_250_counts_up_by_hundreds_tens_and_ones_ten_steps_a_second()
    {
        var (run, view) = StageView();
        Frames(6);
        Assert.Equal(0, view.currentCoin);
        run.climber.coin = 250;

        var seen = new List<int> { view.currentCoin };
        for (var i = 0; i < 3 * 30 && view.currentCoin < 250; i++)
        {
            Frames(1);
            // Frames without a step are skipped, so the differences taken below are pure step
            // sizes.
            if (seen[^1] != view.currentCoin) seen.Add(view.currentCoin);
        }

        var steps = seen.Zip(seen.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal([100, 100, 10, 10, 10, 10, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], steps);
        Assert.Equal("250", Find<Text>(view, "Coin").text);
    }

    [Fact]
    public void Large_amounts_are_shown_with_thousands_separators()
    {
        var (run, view) = StageView();
        run.climber.coin = 1234;
        Frames(3 * 30);
        Assert.Equal("1,234", Find<Text>(view, "Coin").text);
    }

    [Fact]
    public void A_count_past_the_kept_numbers_shows_and_lays_out_every_step_grouped()
    {
        var (run, view) = StageView();
        run.climber.coin = 10_050;
        var coin = Find<Text>(view, "Coin");
        // With the step sizes of the 250 case this takes 100 hundreds, 4 tens and 10 ones: 114
        // steps or 11.4 s, just under the 12 s allowed.
        for (var i = 0; i < 12 * 30 && view.currentCoin < 10_050; i++)
        {
            Frames(1);
            if (view.currentCoin == 0) continue;
            var expected = view.currentCoin.ToString("N0");
            Assert.Equal(expected, coin.text);
            // The laid-out runs are compared as well as the text, since a layout left over from an
            // earlier number would draw the wrong digits.
            Assert.Equal(expected, string.Concat(coin.GetLayout().lines.SelectMany(l => l.runs).Select(r => r.text)));
        }
        Assert.Equal("10,050", coin.text);
    }

    [Fact]
    public void Low_energy_sounds_its_alarm_until_energy_is_back_above_half()
    {
        var (run, view) = StageView();
        var climber = run.climber;
        Assert.False(AudioManager.instance.CheckAudioIsPlaying(LOW_ENERGY));

        // Exactly half already counts as low.
        climber.energy = climber.maxEnergy * 0.5f;
        Frames(1);
        Assert.Equal(EnergyAnim.SHOUJI_2, view.currentEnergyAnim);
        Assert.True(AudioManager.instance.CheckAudioIsPlaying(LOW_ENERGY));

        climber.energy = climber.maxEnergy * 0.3f;
        Frames(1);
        // Falling further must not start the sound again: one active source has to remain, not one
        // for each change.
        Assert.Single(AudioManager.instance.customAudioSources, s => s.active && s.id == LOW_ENERGY);

        climber.energy = climber.maxEnergy * 0.8f;
        Frames(1);
        Assert.Equal(EnergyAnim.DAIJI, view.currentEnergyAnim);
        Assert.False(AudioManager.instance.CheckAudioIsPlaying(LOW_ENERGY));
    }

    [Fact]
    public void An_empty_bar_is_no_warning_and_leaving_the_battle_silences_the_alarm()
    {
        var (run, view) = StageView();
        // Zero is the exception to the low range: the bar keeps its normal animation.
        run.climber.energy = 0f;
        Frames(1);
        Assert.Equal(EnergyAnim.DAIJI, view.currentEnergyAnim);

        run.climber.energy = 10f;
        Frames(1);
        Assert.True(AudioManager.instance.CheckAudioIsPlaying(LOW_ENERGY));
        // The alarm is sounding when the battle is popped, so its end can only come from leaving
        // the view.
        ui.Pop();
        Frames(1);
        Assert.False(AudioManager.instance.CheckAudioIsPlaying(LOW_ENERGY));
    }

    [Fact]
    public void The_energy_number_changes_only_when_the_share_changes_at_two_decimals()
    {
        var (run, view) = StageView();
        var climber = run.climber;
        var text = Find<Text>(view, "Energy/Value");
        climber.energy = climber.maxEnergy * 0.9f;
        Frames(1);
        var shown = text.text;

        // With a maximum of 100, for example, energy goes from 90 to 89.7 and the share from 0.90
        // to 0.897, which still rounds to 0.90. The text stays, although 89.7 rounded down would
        // read 89.
        climber.energy = climber.maxEnergy * 0.9f - 0.3f;
        Frames(1);
        Assert.Equal(shown, text.text);

        climber.energy = climber.maxEnergy * 0.7f;
        Frames(1);
        Assert.Equal(((int)MathF.Floor(climber.energy)).ToString(), text.text);
        Assert.Equal(0.7f, Find<Image>(view, "Energy/Bar/Fill").fillAmount, 3);
    }

    /// <summary>
    /// The bar is the time over the highest time so far, and the clock drops fractions. After 50,
    /// 40, 65 the bar is full again because 65 is the new highest, while the -10 stays, as a gain
    /// does not clear it. Going on to 32.5 gives 32.5 / 65 = 0.5, clock 00:32 and a loss of 32.5
    /// shown as -33. A loss of one second shows nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f }, "00:50", "", 1f)]
    [InlineData(new[] { 50f, 45f }, "00:45", "-5", 0.9f)]
    [InlineData(new[] { 50f, 49f }, "00:49", "", 0.98f)]
    [InlineData(new[] { 50f, 40f, 65f }, "01:05", "-10", 1f)]
    [InlineData(new[] { 50f, 40f, 65f, 32.5f }, "00:32", "-33", 0.5f)]
    public void The_clock_shows_seconds_left_losses_and_a_bar_against_the_most_time_seen(float[] times, string clock, string loss, float fill)
    {
        var (_, battle) = StartBattle(GameMode.Fast);
        var view = (FastModeView)battle.modeView!;
        view.pauseGameTime = true;
        // No frame runs in between, so setting gameTime must itself update the clock, the loss
        // text and the bar.
        foreach (var t in times) view.gameTime = t;

        Assert.Equal(clock, Find<Text>(view, "Time").text);
        Assert.Equal(loss, Find<Text>(view, "SubTime").text);
        Assert.Equal(fill, Find<Image>(view, "TimeBar/Fill").fillAmount, 3);
    }

    [Fact]
    public void The_clock_follows_the_run_record_while_the_game_runs()
    {
        var (run, battle) = StartBattle(GameMode.Fast);
        run.rules.pause = true;
        // The view picks this up within one frame even though the rules are paused; 37.6 is cut to
        // 37, not rounded.
        run.record.gameTime = 37.6f;
        Frames(1);
        Assert.Equal("00:37", Find<Text>(battle.modeView!, "Time").text);
    }
}
