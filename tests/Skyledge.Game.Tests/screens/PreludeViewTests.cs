/*
 * Checks how long the run summary stays and which view replaces it. The figures and chests are put
 * into Record.current before the push, and the battle view below must outlast the summary.
 */
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.screens;

public sealed class PreludeViewTests : FlowTest
{
    [Theory]
    [InlineData(0, UIName.Settle)]
    [InlineData(2, UIName.Treasure)]
    public void The_summary_shows_the_run_for_its_clip_then_gives_way_to_the_chests_or_the_settlement(int chests, UIName next)
    {
        Record.current.meter = 734;
        Record.current.coin = 1250;
        // With no chest the settlement follows directly; with two the treasure view comes first.
        for (var i = 0; i < chests; i++) Record.current.treasureChests.Add(PoolManager.Pop<TreasureChest>());
        ui.Push(UIName.Battle);
        var view = ui.Push(UIName.Prelude)!;
        Frames(1);

        Assert.Contains("734m", Find<Text>(view, "Card/Meter").text);
        Assert.Contains("1250", Find<Text>(view, "Card/Coins").text);
        var frames = 0;
        // The cap of 300 frames turns a summary that never closes into a failure instead of an
        // endless loop.
        while (ui.current == UIName.Prelude && frames < 300) { Frames(1); frames++; }

        Assert.Equal([next, UIName.Battle], Stack());
        // The summary stays for its whole clip, no more than a frame longer.
        Assert.InRange(frames, PreludeTemplate.ENTER_SECONDS * 30 - 2, PreludeTemplate.ENTER_SECONDS * 30 + 2);
    }

    [Fact]
    public void A_summary_closed_early_leaves_the_panel_below_alone()
    {
        ui.Push(UIName.Battle);
        ui.Push(UIName.Prelude);
        Frames(1);
        ui.Pop();
        // Three seconds in which a leftover closing step could wrongly pop the battle view.
        Frames(90);

        Assert.Equal([UIName.Battle], Stack());
    }
}
