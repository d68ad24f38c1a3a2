/*
 * Drives the home, shop and name-entry panels with simulated keys, pad buttons and taps, then
 * reads back which button the top view has in focus and which one the canvas has ringed. Input is
 * seen when a frame runs, so each press is followed by one before anything is checked. The
 * expected button names follow from the layout of the home panel and from the player's coins,
 * which decide what can be pressed; changing either changes the expected paths.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.meta;
using Xunit;

namespace Skyledge.Game.Tests.ui;

/// <summary>The focus on the game's own panels: where it starts, how the arrows, the d-pad and Tab move it, what confirm presses, the ring.</summary>
public sealed class UIFocusTests : MetaPanelTest
{
    /// <summary>
    /// Null when no panel is on top or the top one has no focus, so a lost focus shows up as a
    /// mismatch of names.
    /// </summary>
    static string? Focused() => ui.topView?.focus?.name;
    static string? Ringed() => ui.uiCanvas!.ringed?.name;

    HomeView Home()
    {
        var home = Open<HomeView>(UIName.Home);
        Frames(2);
        return home;
    }

    /// <summary>
    /// A frame runs after each key, so a sequence arrives as separate presses and each arrow starts
    /// from where the last one left the focus.
    /// </summary>
    void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            backend.PressKey(key);
            Frames(1);
        }
    }

    [Fact]
    public void Home_starts_on_start_with_the_ring_around_it()
    {
        var home = Home();
        Assert.Equal("BtnStart", Focused());
        Assert.Equal("BtnStart", Ringed());
        // The ring hangs as a child under the button it marks; Single fails if there is none or
        // more than one.
        var ring = home.mainButton!.transform.children.Single(c => c.sceneObject.name == "FocusRing");
        Assert.True(((RectTransform)ring).GetScreenRect().Contains(((RectTransform)home.mainButton.transform).GetScreenRect()),
            "the ring does not go round its button");
    }

    public static TheoryData<Key[], Key> ToTheShop => new()
    {
        { [Key.Down, Key.Down, Key.Left], Key.Enter },
        { [Key.Down, Key.Down, Key.Left], Key.Space },
    };

    [Theory]
    [MemberData(nameof(ToTheShop))]
    public void The_arrows_walk_from_start_to_the_shop_and_confirm_opens_it(Key[] path, Key confirm)
    {
        Home();
        var seen = new List<string?>();
        foreach (var key in path)
        {
            Press(key);
            seen.Add(Focused());
        }
        Assert.Equal(new[] { "BtnFastTry", "BtnAchievement", "BtnShop" }, seen);
        Assert.Equal("BtnShop", Ringed());

        Press(confirm);
        Assert.Equal(UIName.Shop, Stack()[0]);
        // The shop has no main button: nothing is ringed until the player moves the focus there.
        Frames(1);
        Assert.Null(Ringed());

        Press(Key.Escape);
        Assert.Equal(UIName.Home, Stack()[0]);
        // The home panel kept its focus while the shop lay over it: it returns to the button that
        // opened the shop, not to BtnStart, where a newly opened home panel begins.
        Assert.Equal("BtnShop", Focused());
        Assert.Equal("BtnShop", Ringed());
    }

    [Fact]
    public void The_d_pad_and_confirm_button_do_the_same_and_back_closes_the_shop()
    {
        Home();
        // The same walk as in ToTheShop, with FaceDown confirming at its end; FaceRight then does
        // what Escape does there.
        foreach (var button in new[] { PadButton.DpadDown, PadButton.DpadDown, PadButton.DpadLeft, PadButton.FaceDown })
        {
            backend.PadPress(button);
            Frames(1);
        }
        Assert.Equal(UIName.Shop, Stack()[0]);
        backend.PadPress(PadButton.FaceRight);
        Frames(1);
        Assert.Equal(UIName.Home, Stack()[0]);
    }

    [Fact]
    public void While_a_name_is_typed_the_arrows_and_enter_are_the_fields()
    {
        var view = Open<NickenameView>(UIName.Nickename);
        Frames(1);
        var field = (RectTransform)view._inputField!.transform;
        var rect = field.GetScreenRect();
        backend.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Frames(1);
        Assert.Same(view._inputField, EventSystem.selected);

        // The selected field takes both keys: Up leaves the focus on BtnSure, and Enter ends the
        // typing without pressing that button, so the panel stays open. Only the next Up moves the
        // focus.
        Press(Key.Up, Key.Enter);
        Assert.Equal("BtnSure", Focused());
        Assert.Equal(UIName.Nickename, Stack()[0]);
        Assert.Null(EventSystem.selected);
        Press(Key.Up);
        Assert.Equal("BtnClose", Focused());
    }

    /// <summary>
    /// With 0 coins the second Down skips BtnLevelUp and lands on BtnAchievement; with 5000 it
    /// stops at BtnLevelUp.
    /// </summary>
    [Theory]
    [InlineData(0, "BtnAchievement")]
    [InlineData(5000, "BtnLevelUp")]
    public void A_button_that_cannot_be_pressed_is_passed_over(int coins, string below)
    {
        player.coin = coins;
        Home();
        Press(Key.Down, Key.Down);
        Assert.Equal(below, Focused());
    }

    [Fact]
    public void Tab_goes_round_every_button_in_reading_order_and_shift_tab_back()
    {
        Home();
        var order = new List<string?>();
        // Nine presses for nine buttons: the focus begins on BtnStart, so the ninth Tab wraps
        // round to it.
        for (var i = 0; i < 9; i++)
        {
            Press(Key.Tab);
            order.Add(Focused());
        }
        Assert.Equal(new[] { "BtnFastTry", "BtnLottery", "BtnShop", "BtnAchievement", "BtnRank", "BtnSetting", "BtnModeLeft", "BtnModeRight", "BtnStart" }, order);

        // KeyDown leaves Shift held while Tab is pressed, so the step from BtnStart goes
        // backwards, to BtnModeRight.
        backend.KeyDown(Key.LeftShift);
        Press(Key.Tab);
        Assert.Equal("BtnModeRight", Focused());
    }

    [Fact]
    public void The_ring_around_any_home_button_covers_no_other_button()
    {
        // Enough coins to make BtnLevelUp pressable, so that it takes part as well.
        player.coin = 5000;
        var home = Home();
        var buttons = home.GetComponentsInChildren<Button>().Where(UIFocus.CanTake).ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
            var ringed = ui.uiCanvas!.ringed!;
            var ring = ((RectTransform)ringed.transform.children.Single(c => c.sceneObject.name == "FocusRing")).GetScreenRect();
            // A button nested in the ringed one, or holding it, overlaps its ring in any layout
            // and is left out.
            foreach (var other in buttons.Where(b => b != ringed && !b.transform.IsChildOf(ringed.transform) && !ringed.transform.IsChildOf(b.transform)))
            {
                var overlap = System.Drawing.RectangleF.Intersect(ring, ((RectTransform)other.transform).GetScreenRect());
                // An overlap fails only when it is over half a pixel both ways: 0.4 x 90 passes as
                // rounding, 2 x 90 does not.
                Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"the ring around {ringed.name} covers {other.name}");
            }
            Press(Key.Tab);
        }
    }

    [Fact]
    public void Arrows_stop_at_the_last_button_that_way()
    {
        Home();
        // The walk goes by BtnFastTry, BtnAchievement and BtnShop to BtnLottery, which has nothing
        // further left or below.
        Press(Key.Down, Key.Down, Key.Left, Key.Left);
        Assert.Equal("BtnLottery", Focused());
        Press(Key.Left, Key.Down);
        Assert.Equal("BtnLottery", Focused());
        // Straight above, past the cards' buttons that too few coins leave unpressable.
        Press(Key.Up);
        Assert.Equal("BtnModeLeft", Focused());
    }

    [Fact]
    public void A_focused_button_that_goes_away_hands_the_focus_back_to_the_main_one()
    {
        var home = Home();
        Press(Key.Down);
        var fast = ui.topView!.focus!;
        Assert.Equal("BtnFastTry", fast.name);
        fast.sceneObject.SetActive(false);
        // The focus is handed back when the next frame runs, not within SetActive.
        Frames(1);
        Assert.Equal("BtnStart", Focused());
        Assert.Equal("BtnStart", Ringed());
        Press(Key.Enter);
        Assert.NotEqual(UIName.Home, Stack().FirstOrDefault());
        _ = home;
    }
}
