/*
 * Checks who receives Escape while a rewarded video or the leaderboard lies over a panel.
 * PanelWithVideo prepares the player record, starts a video from the lottery or the shop, and
 * returns a check that the test runs once enough frames have passed for the video to end. The
 * panel stack is compared after the presses, so one that leaked through to the panel shows up as a
 * missing entry. The static platform is put back afterwards, because other tests read the same
 * value.
 */
using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.content;

namespace Skyledge.Game.Tests.meta;

/// <summary>The back key while a service's overlay covers a panel: it belongs to the overlay, never to the panel below.</summary>
public sealed class OverlayBackKeyTests : MetaPanelTest
{
    public OverlayBackKeyTests()
    {
        new BuildSettings().Apply();
        AdController.instance.Initialize();
        player.coin = 5000;
    }

    public override void Dispose()
    {
        new BuildSettings().Apply();
        base.Dispose();
    }

    void Escape()
    {
        backend.PressKey(Key.Escape);
        Frames(1);
    }

    /// <summary>Opens a panel that closes on Escape, starts its rewarded video, and gives back how to tell its reward arrived.</summary>
    Func<bool> PanelWithVideo(UIName panel)
    {
        switch (panel)
        {
            // With no free pull left and the last pull made just now, five video pulls remain, so
            // the click starts a video. The reward shows as a refill to FREE_PULLS and a count
            // down from 5 to 4.
            case UIName.Lottery:
                player.lotteryInfo.freeLotteryCount = 0;
                player.lotteryInfo.latestLotteryTime = Util.ConvertDateTimeInt(DateTime.Now);
                player.lotteryInfo.videoCount = 5;
                Open<LotteryView>(panel).OnBtnLotteryClick();
                return () => player.lotteryInfo is { freeLotteryCount: LotteryView.FREE_PULLS, videoCount: 4 };
            default:
                // The shop as shipped, whatever rows an earlier test put in its place.
                var shipped = ShippedTable.Load("csv/shop").bytes;
                Resources.Register("csv/shop", () => new TextAsset(shipped));
                var shop = Open<ShopView>(panel);
                // Pages through at most one round of the items and stops at the first that a video
                // can pay for; the assertion below catches a table without one.
                for (var i = 0; i < shop.shop.items.Count && !shop.currentItem!.methods.Contains(ItemMethod.AD); i++) shop.OnBtnDirClick(1);
                Assert.Contains(ItemMethod.AD, shop.currentItem!.methods);
                var borrowed = shop.currentItem.item;
                shop._btnVideo!.onClick.Invoke();
                return () => player.tryCharacter == borrowed;
        }
    }

    [Theory]
    [InlineData(UIName.Lottery)]
    [InlineData(UIName.Shop)]
    public void Escape_during_a_video_leaves_the_panel_below_open_and_its_reward_arrives(UIName panel)
    {
        var rewarded = PanelWithVideo(panel);
        Frames(1);
        var video = LocalVideoNetwork.instance.showing;
        Assert.NotNull(video);

        Escape();
        Escape();

        Assert.Same(video, LocalVideoNetwork.instance.showing);
        Assert.Equal([panel], Stack());
        // Counts 30 frames to a second plus 5 spare, so a 10-second video would get 305.
        Frames((int)(LocalVideoNetwork.VIDEO_SECONDS * 30) + 5);
        Assert.Null(LocalVideoNetwork.instance.showing);
        Assert.True(rewarded(), "the reward of the watched video never arrived");
        Assert.Equal([panel], Stack());

        // The same key now closes the panel, so it was the overlay that absorbed the two earlier
        // presses.
        Escape();
        Assert.Empty(Stack());
    }

    [Fact]
    public void The_leaderboard_closes_on_escape_and_the_home_screen_stays()
    {
        var platform = GamePlatform.current;
        GamePlatform.current = Platform.Google;
        try
        {
            GooglePlayGame.instance.Init();
            GooglePlayGame.instance.Authenticating();
            var home = Open<HomeView>(UIName.Home);
            home.OnBtnRankClick();
            Frames(1);
            Assert.IsType<LeaderboardOverlay>(ServiceOverlay.showing);

            Escape();

            Assert.Null(ServiceOverlay.showing);
            Assert.DoesNotContain(SceneManager.persistentScene.roots, r => r.name == LeaderboardOverlay.OBJECT_NAME && !r.isDestroyed);
            Assert.Equal([UIName.Home], Stack());
        }
        finally
        {
            GamePlatform.current = platform;
        }
    }
}
