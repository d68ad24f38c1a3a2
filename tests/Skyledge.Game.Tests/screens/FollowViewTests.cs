/*
 * Checks the short-lived tips the battle panel draws: coin gains, critical badges, milestones, the
 * destination label, the sprint countdown and the interference flash. Tests raise signals, step
 * frames and look in followViews, which lists the tip objects by kind, with those in use switched
 * on. Coin requests pass through a queue and appear some frames later, while a milestone empties
 * that queue and shows at once. Frame counts assume 30 frames a second.
 */
using Skyledge.Engine;
using Xunit;
using Skyledge.Game.Tests.battle;

namespace Skyledge.Game.Tests.screens;

public sealed class FollowViewTests : FlowTest
{
    /// <summary>
    /// Several types in one request ask for several tips together, as a critical coin does with its
    /// amount and badge. The life is in seconds.
    /// </summary>
    static void Request(FollowFrom from, string content, float life, params UITipViewType[] types)
    {
        var data = PoolManager.Pop<FollowViewCreateSignalData>();
        data.from = from;
        data.content = content;
        data.delayTime = life;
        data.viewTypes.AddRange(types);
        Dispatcher.instance.Dispatch(SignalName.FOLLOE_VIEW_CREATE, data);
    }

    /// <summary>
    /// Gives the text of the coin tips switched on, or an empty array when the panel has no list
    /// for coins.
    /// </summary>
    static string[] ShownCoins(BattleView view) =>
        view.followViews.TryGetValue(UITipViewType.Coin, out var list)
            ? list.Where(o => o.activeSelf).Select(o => o.GetComponentInChildren<Text>(true)!.text).ToArray()
            : [];

    (BattleRun run, BattleView view) Battle()
    {
        var started = StartBattle();
        // Pausing the rules keeps the run from moving on by itself while a test steps frames.
        started.run.rules.pause = true;
        return started;
    }

    [Fact]
    public void Coin_gains_of_one_frame_are_shown_a_little_apart_in_arrival_order()
    {
        var (_, view) = Battle();
        Request(FollowFrom.CoinNormal, "1", 1f, UITipViewType.Coin);
        Request(FollowFrom.CoinNormal, "2", 1f, UITipViewType.Coin);
        Request(FollowFrom.CoinNormal, "3", 1f, UITipViewType.Coin);

        // Each tip replaces the one before it, so a single look at the end would find one amount.
        // Looking after each frame and noting first appearances recovers the order.
        var order = new List<string>();
        for (var i = 0; i < 15; i++)
        {
            Frames(1);
            foreach (var t in ShownCoins(view)) if (!order.Contains(t)) order.Add(t);
        }

        Assert.Equal(["+1", "+2", "+3"], order);
    }

    [Fact]
    public void A_coin_gain_takes_the_place_of_the_one_before_it_and_fades_before_its_time_ends()
    {
        var (_, view) = Battle();
        Request(FollowFrom.CoinCrit, "9", 1f, UITipViewType.Coin, UITipViewType.CoinCrit);
        // The queue may hold the tip back for a few frames, so the loop waits up to 8 and stops as
        // soon as it appears.
        for (var i = 0; i < 8 && ShownCoins(view).Length == 0; i++) Frames(1);
        Assert.Equal(["+9"], ShownCoins(view));
        Assert.Contains(view.followViews[UITipViewType.CoinCrit], o => o.activeSelf);
        Request(FollowFrom.CoinNormal, "2", 1f, UITipViewType.Coin);
        for (var i = 0; i < 8 && !ShownCoins(view).Contains("+2"); i++) Frames(1);

        // Never two amounts drawn one over the other, nor the critical badge beside a plain gain.
        Assert.Equal(["+2"], ShownCoins(view));
        Assert.DoesNotContain(view.followViews[UITipViewType.CoinCrit], o => o.activeSelf);
        var tip = view.followViews[UITipViewType.Coin].Single(o => o.activeSelf);
        var text = tip.GetComponentInChildren<Text>(true)!;
        // 24 frames are 0.8 s of a 1 s life: the object must still be on, yet faded almost to
        // nothing.
        Frames(24);
        Assert.True(tip.activeSelf);
        Assert.True(text.color.a < 0.05f, $"a tip near its end is still drawn at alpha {text.color.a}");
    }

    [Fact]
    public void A_finished_view_is_used_again()
    {
        var (_, view) = Battle();
        Request(FollowFrom.CoinNormal, "5", 0.2f, UITipViewType.Coin);
        Frames(6);
        var first = Assert.Single(view.followViews[UITipViewType.Coin], o => o.activeSelf);
        // A life of 0.2 s is 6 frames, so the first tip has ended by now and its object can serve
        // the next request.
        Frames(14);
        Request(FollowFrom.CoinNormal, "6", 0.2f, UITipViewType.Coin);
        Frames(6);

        Assert.Equal(["+6"], ShownCoins(view));
        Assert.Same(first, Assert.Single(view.followViews[UITipViewType.Coin], o => o.activeSelf));
    }

    [Fact]
    public void Gains_in_a_row_show_the_newest_alone_and_make_no_view()
    {
        var (_, view) = Battle();
        // Counted before any request, with inactive children included in the object count, so a
        // tip created later would change one of the two numbers.
        var kept = view.followViews[UITipViewType.Coin].Count;
        var objects = view.GetComponentsInChildren<Transform>(true).Count;
        // With a life of 30 s no tip can expire during the 3 s stepped, so the earlier amounts can
        // only have gone by being replaced.
        for (var i = 1; i <= 12; i++) Request(FollowFrom.CoinNormal, $"{i}", 30f, UITipViewType.Coin);
        Frames(30 * 3);

        Assert.Equal(["+12"], ShownCoins(view));
        Assert.Equal(kept, view.followViews[UITipViewType.Coin].Count);
        Assert.Equal(objects, view.GetComponentsInChildren<Transform>(true).Count);
    }

    [Fact]
    public void A_critical_coin_shows_the_gain_and_the_critical_badge()
    {
        var (_, view) = Battle();
        Request(FollowFrom.CoinCrit, "30", 1f, UITipViewType.Coin, UITipViewType.CoinCrit);
        Frames(6);

        Assert.Equal(["+30"], ShownCoins(view));
        var badge = Assert.Single(view.followViews[UITipViewType.CoinCrit], o => o.activeSelf);
        // This makes 26 frames since the request, under the 1 s life, so the badge goes before
        // that time is up.
        Frames(20);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void A_milestone_drops_the_queue_shows_at_once_and_keeps_others_away_for_two_seconds()
    {
        var (_, view) = Battle();
        Request(FollowFrom.CoinNormal, "1", 1f, UITipViewType.Coin);
        Request(FollowFrom.CoinNormal, "2", 1f, UITipViewType.Coin);
        // The content carries two values split by a bar: the height, shown as "100m", and the
        // milestone's number.
        Request(FollowFrom.ClimberMeter, "100|1", 2f, UITipViewType.ClimberMeter);

        var milestone = Assert.Single(view.followViews[UITipViewType.ClimberMeter], o => o.activeSelf);
        Assert.True(milestone.activeSelf);
        // No frame has passed, so the two waiting coins were dropped during the milestone's
        // dispatch.
        Assert.Equal(0, view.queuedFollowViews);
        Assert.Equal("100m", Find<Text>(milestone.GetComponent<Tip2View>()!, "Height").text);

        Frames(30);
        Request(FollowFrom.CoinNormal, "3", 1f, UITipViewType.Coin);
        Frames(10);
        // 40 frames, or 1.33 s, after the milestone, a coin asked for at 1 s is still kept off the
        // screen.
        Assert.Empty(ShownCoins(view));

        // This brings the total to 65 frames, about 2.17 s, so the next request falls outside the
        // two seconds.
        Frames(25);
        Request(FollowFrom.CoinNormal, "4", 1f, UITipViewType.Coin);
        Frames(6);
        Assert.Equal(["+4"], ShownCoins(view));
    }

    /// <summary>
    /// Numbers 9 and 10 share a colour, so numbers past the ninth must still find one.
    /// </summary>
    [Theory]
    [InlineData(1, "#FFE942FF")]
    [InlineData(4, "#4298FFFF")]
    [InlineData(9, "#FF4242FF")]
    [InlineData(10, "#FF4242FF")]
    public void Milestones_are_coloured_by_their_number(int n, string html)
    {
        var (_, view) = Battle();
        Request(FollowFrom.ClimberMeter, n * 100 + "|" + n, 2f, UITipViewType.ClimberMeter);

        var tip = view.followViews[UITipViewType.ClimberMeter][0].GetComponent<Tip2View>()!;
        var c = Find<Image>(tip, "Ribbon").color;
        // Drops the hash and reads the rest as red, green, blue and alpha bytes. For #FFE942FF,
        // red is 255 / 255 = 1 and green is 233 / 255, about 0.914; alpha is not compared.
        var v = Convert.ToUInt32(html[1..], 16);
        Assert.Equal(((v >> 24) & 255) / 255f, c.r, 3);
        Assert.Equal(((v >> 16) & 255) / 255f, c.g, 3);
        Assert.Equal(((v >> 8) & 255) / 255f, c.b, 3);
    }

    [Fact]
    public void A_request_without_a_known_kind_gets_no_view_and_the_battle_goes_on()
    {
        var (_, view) = Battle();
        // The unknown kind comes first, so the coin shows only if the rest of the request is still
        // handled after the warning.
        Request(FollowFrom.CoinNormal, "1", 1f, (UITipViewType)42, UITipViewType.Coin);
        Frames(6);

        Assert.Equal(["+1"], ShownCoins(view));
        Assert.Contains(Logged(LogLevel.Warning), m => m.Contains("42"));
    }

    [Fact]
    public void The_destination_height_stays_while_its_destination_shows()
    {
        var (_, view) = Battle();
        var target = new SceneObject("destination");
        // Filled by hand because Request sets no target. No life is given either: the label lasts
        // until its target is switched off.
        var data = PoolManager.Pop<FollowViewCreateSignalData>();
        data.content = "500";
        data.target = target.transform;
        data.viewTypes.Add(UITipViewType.Destination);
        Dispatcher.instance.Dispatch(SignalName.FOLLOE_VIEW_CREATE, data);
        Frames(60);

        // The run's own destination has asked for its label too; this one follows the test's object.
        var label = view.followViews[UITipViewType.Destination].Single(o => o.GetComponent<Text2View>()!.target == target.transform);
        Assert.True(label.activeSelf);
        Assert.Equal("500m", Find<Text>(label.GetComponent<Text2View>()!, "Content/Height").text);

        target.SetActive(false);
        Frames(1);
        Assert.False(label.activeSelf);
    }

    [Fact]
    public void A_sprint_countdown_of_five_and_a_half_seconds_shows_whole_seconds_then_tenths()
    {
        var (_, view) = Battle();
        var data = PoolManager.Pop<SprintSignalData>();
        data.active = true;
        data.duration = 5.5f;
        data.sprintType = SprintType.Natural;
        Dispatcher.instance.Dispatch(SignalName.SPRINT, data);
        var tip = view.followViews[UITipViewType.SprintCooldown][0].GetComponent<Tip4View>()!;
        var text = Find<Text>(tip, "Count");

        var shown = new List<string>();
        // 8 s of frames outlast the 5.5 s countdown. A text is added only when it differs from the
        // last one, so the list holds the changes and not the frames.
        for (var i = 0; i < 8 * 30; i++)
        {
            if (shown.Count == 0 || shown[^1] != text.text) shown.Add(text.text);
            Frames(1);
        }

        // Whole seconds are rounded up, so "1" shows only at exactly one second left; the last
        // second is counted in tenths.
        shown.Remove("1");
        Assert.Equal(5, tip.latestTime);
        // 5.5 s rounds up, so the count opens at "6".
        Assert.Equal(["6", "5", "4", "3", "2", "0.9", "0.8", "0.7", "0.6", "0.5", "0.4", "0.3", "0.2", "0.1", "0"], shown);
        // About 2.5 s after reaching zero the tip is still on.
        Assert.True(tip.sceneObject.activeSelf);
    }

    [Fact]
    public void An_interference_flashes_briefly_above_the_climber()
    {
        var (_, view) = Battle();
        // The signal carries no data, so the panel must cope with null, and the flash must be on
        // before any frame is stepped.
        Dispatcher.instance.Dispatch<InterferedSignalData>(SignalName.INTERFERED, null);
        var flash = Assert.Single(view.followViews[UITipViewType.Interfered], o => o.activeSelf);
        Assert.True(flash.activeSelf);
        // Above the middle: the climber slips down while the flash shows.
        Assert.True(flash.transform.localPosition.Y > 0f, $"the flash stands at {flash.transform.localPosition}");
        // 12 frames, or 0.4 s, are enough for the flash to end.
        Frames(12);
        Assert.False(flash.activeSelf);
    }
}
