/*
 * Drives the video and leaderboard overlays through backend.Tap, with a full-screen game button
 * underneath that counts the taps reaching it. Each test opens an overlay, steps a frame so that
 * it is laid out, taps, and steps again so that the tap is handled.
 */
using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

/// <summary>The overlays as the player meets them: taps on their buttons, and none reaching the game below.</summary>
public sealed class OverlayTapTests : ServicesTest
{
    /// <summary>
    /// Has to stay 0 while an overlay is open.
    /// </summary>
    int _gameClicks;

    /// <summary>A full-screen button of the game's own canvas, under every overlay.</summary>
    void GameButtonBelow()
    {
        var root = RectTransform.Create("UICanvas");
        root.sceneObject.AddComponent<Canvas>();
        var area = RectTransform.Create("TapArea", root);
        area.Stretch();
        area.sceneObject.AddComponent<Image>();
        area.sceneObject.AddComponent<Button>().onClick.AddListener(() => _gameClicks++);
    }

    void TapCentreOf(Component target)
    {
        // Takes the centre from the laid-out screen rectangle, so at least one frame must have run
        // since the target was created.
        var r = ((RectTransform)target.transform).GetScreenRect();
        backend.Tap(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Frames(1);
    }

    [Theory]
    [InlineData(AdType.Rewarded, new[] { AdvertisingSchedule.Play, AdvertisingSchedule.Skipped })]
    [InlineData(AdType.Interstitial, new[] { AdvertisingSchedule.Play, AdvertisingSchedule.Skipped })]
    public void TheCloseButtonOfAVideoSkipsIt(AdType type, AdvertisingSchedule[] heard)
    {
        GameButtonBelow();
        AdController.instance.Initialize();
        using var panel = new AdRequester();
        panel.Fetch(type);
        Frames(1);
        var overlay = LocalVideoNetwork.instance.showing!;

        // A tap beside the close button: it must neither close the video nor fall through to the
        // game.
        backend.Tap(20f, 400f);
        Frames(1);
        Assert.Same(overlay, LocalVideoNetwork.instance.showing);
        TapCentreOf(overlay.closeButton!);

        // The requester hears of the start and then of the skip, and of nothing else.
        Assert.Equal(heard.Select(s => (type, s)), panel.heard);
        Assert.Null(LocalVideoNetwork.instance.showing);
        Assert.Equal(0, _gameClicks);
    }

    [Fact]
    public void TheLeaderboardClosesOnItsButtonAndOpensOnlyOnce()
    {
        GameButtonBelow();
        var game = GooglePlayGame.instance;
        game.Init();
        game.Authenticating();
        game.PostScore(300);
        game.ShowLeaderboard();
        // The second call must not stack another overlay, which would stay behind after one close.
        game.ShowLeaderboard();
        Frames(1);
        var overlays = SceneManager.persistentScene.roots.Where(r => r.name == LeaderboardOverlay.OBJECT_NAME).ToList();
        var overlay = Assert.Single(overlays).GetComponent<LeaderboardOverlay>()!;

        TapCentreOf(overlay.closeButton!);

        Assert.DoesNotContain(SceneManager.persistentScene.roots, r => r.name == LeaderboardOverlay.OBJECT_NAME);
        Assert.Equal(0, _gameClicks);
        // The same kind of tap now counts, which proves that the button below was reachable and
        // that the overlay had been holding taps back.
        backend.Tap(20f, 400f);
        Frames(1);
        Assert.Equal(1, _gameClicks);
    }
}
