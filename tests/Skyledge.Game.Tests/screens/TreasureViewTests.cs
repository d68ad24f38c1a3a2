/*
 * Opens the treasure panel over a battle with chests in the record and taps through them. Each
 * chest goes through the same round: a tap opens it and adds its coins to the run, the confirm
 * button appears, and confirming brings in the next chest or, after the last, the settlement. Many
 * checks are about timing, because a tap during an opening or an entry must not count.
 */
using Config;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.screens;

public sealed class TreasureViewTests : FlowTest
{
    /// <summary>
    /// The chests are added before the push, so the panel finds them when it opens, and they come
    /// up in the order given. The run starts with 50 coins, which shows that chests add to the
    /// amount and don't replace it.
    /// </summary>
    TreasureView Treasure(params (int meter, int coin)[] chests)
    {
        Record.current.coin = 50;
        foreach (var (meter, coin) in chests)
        {
            var chest = PoolManager.Pop<TreasureChest>();
            chest.meter = meter;
            chest.coin = coin;
            Record.current.treasureChests.Add(chest);
        }
        ui.Push(UIName.Battle);
        var view = (TreasureView)ui.Push(UIName.Treasure)!;
        Frames(1);
        return view;
    }

    static string Height(TreasureView view) => Find<Text>(view, "ChestRow/Height").text;

    /// <summary>Lets the opening and the next chest's entry play out.</summary>
    static void Wait() => Frames(60);

    [Fact]
    public void Three_chests_are_opened_one_by_one_and_the_last_confirm_brings_the_settlement()
    {
        var view = Treasure((500, 1000), (1300, 2000), (2100, 3000));
        var coin = Find<Text>(view, "CoinRow/Coin");
        var heights = new List<string>();
        var amounts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Read before the tap, while the chest is still closed and the confirm button hidden.
            heights.Add(Height(view));
            Assert.False(Find<Button>(view, "BtnSure").sceneObject.activeSelf);
            Assert.True(Find<Text>(view, "Hint").sceneObject.activeSelf, "the tap hint shows on a closed chest");
            view.OnTreasureClick();
            Wait();
            amounts.Add(coin.text);
            Assert.True(Find<Button>(view, "BtnSure").sceneObject.activeSelf);
            Assert.False(Find<Text>(view, "Hint").sceneObject.activeSelf, "the tap hint is gone once the chest is open");
            // For the first two chests this brings in the next one; for the third it leaves the
            // panel.
            view.OnBtnSureClick();
            Wait();
        }

        Assert.Equal(["500m", "1300m", "2100m"], heights);
        Assert.Equal(["1000", "2000", "3000"], amounts);
        Assert.Equal([UIName.Settle, UIName.Battle], Stack());
        // 50 to start with, then 1000, 2000 and 3000.
        Assert.Equal(6050, Record.current.coin);
        Assert.Empty(Record.current.treasureChests);
    }

    [Fact]
    public void A_quick_second_tap_adds_the_chest_once()
    {
        var view = Treasure((500, 1000), (1300, 2000));
        view.OnTreasureClick();
        // No frame runs between the two taps, so the first must close the chest to further taps
        // within its own call.
        view.OnTreasureClick();
        Wait();

        Assert.Equal(1050, Record.current.coin);
        // Two chests were waiting, so a second tap that counted would show here as well as in the
        // coins.
        Assert.Equal(1, view.chestIndex);
    }

    [Fact]
    public void The_next_chest_can_be_opened_only_once_it_has_come_in()
    {
        var view = Treasure((500, 1000), (1300, 2000));
        view.OnTreasureClick();
        Wait();
        view.OnBtnSureClick();
        // The next chest is still on its way in, so this tap is dropped and the coins stay at
        // 1050.
        view.OnTreasureClick();
        Assert.Equal(1050, Record.current.coin);

        Wait();
        Assert.True(view.openTreasure);
        view.OnTreasureClick();
        // Now the tap counts: 1050 and the second chest's 2000.
        Assert.Equal(3050, Record.current.coin);
    }

    [Fact]
    public void The_opening_plays_its_sound_and_the_panel_leaves_nothing_in_the_world()
    {
        var view = Treasure((500, 1000));
        // Taken while the panel is up, so the count includes the camera it uses for the chest.
        // Once the panel is gone there must be one fewer.
        var before = Camera.allCameras.Count;
        view.OnTreasureClick();
        Wait();
        Assert.True(Ostrel.AudioManager.instance.CheckAudioIsPlaying(SoundId.CHEST_OPEN));

        view.OnBtnSureClick();
        Frames(2);
        Assert.Equal(before - 1, Camera.allCameras.Count);
        Assert.Equal([UIName.Settle, UIName.Battle], Stack());
    }
}
