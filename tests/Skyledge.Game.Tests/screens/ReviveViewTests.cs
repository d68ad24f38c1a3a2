/*
 * Takes the revive offer through its outcomes: declined, timed out, or accepted with a video that
 * completes, is skipped or breaks off. Offer puts the view over a battle and runs one frame, which
 * already counts towards the five-second countdown. Outcomes are read from the view stack and from
 * signals, where SETTLE ends the run and REVIVE continues it. Most video results are fed in with
 * Advertise under a request key; the last test plays one through LocalVideoNetwork.
 */
using Ostrel;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.screens;

public sealed class ReviveViewTests : FlowTest
{
    ReviveView Offer()
    {
        ui.Push(UIName.Battle);
        var view = (ReviveView)ui.Push(UIName.Revive)!;
        Frames(1);
        return view;
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(450, 1000)]
    [InlineData(1280, 720)]
    public void The_card_wraps_its_offer_and_the_decline_button_comes_clear_below_it(int width, int height)
    {
        backend.Resize(width, height);
        var view = Offer();
        // Three seconds lie between the two after which the decline button appears and the five
        // after which the view closes, so the button can be measured.
        Frames(3 * 30);
        var card = Skyledge.Game.Tests.ui.LayoutAssert.Child(view, "Card");
        var ring = Skyledge.Game.Tests.ui.LayoutAssert.Child(view, "Card/Ring");
        Skyledge.Game.Tests.ui.LayoutAssert.Inside(ring, card);
        Skyledge.Game.Tests.ui.LayoutAssert.Inside(view.meterText!.rectTransform!, card);
        // No empty band under the ring: at most a fifth of the ring's height of card below it.
        var below = card.GetScreenRect().Bottom - ring.GetScreenRect().Bottom;
        Assert.InRange(below, 0f, ring.GetScreenRect().Height / 5f);
        var skip = view.btnSkip!.transform as RectTransform;
        Assert.True(skip!.sceneObject.activeInHierarchy);
        Skyledge.Game.Tests.ui.LayoutAssert.Apart(skip, card);
        Assert.True(Canvas.viewport.Contains(skip.GetScreenRect()), $"{skip.GetScreenRect()} is not inside {Canvas.viewport}");
    }

    [Fact]
    public void Doing_nothing_for_five_seconds_settles_the_run_as_declining_does()
    {
        Offer();
        // With the frame in Offer this is 148 of 150 frames; the five that follow cross the limit.
        Frames(5 * 30 - 3);
        Assert.Equal([UIName.Revive, UIName.Battle], Stack());
        Assert.Empty(signals);

        Frames(5);
        Assert.Equal([UIName.Battle], Stack());
        Assert.Equal([SignalName.SETTLE], signals);
        // Another second shows that the expired countdown does not settle again.
        Frames(30);
        Assert.Single(signals);
    }

    [Fact]
    public void The_decline_button_appears_after_two_seconds_and_settles_once()
    {
        var view = Offer();
        var skip = Find<Button>(view, "BtnSkip");
        // Frame 58 is just short of the two seconds and frame 62 just past them.
        Frames(2 * 30 - 3);
        Assert.False(skip.sceneObject.activeSelf);
        Frames(4);
        Assert.True(skip.sceneObject.activeSelf);

        skip.onClick.Invoke();
        // Runs beyond the point where the countdown would have ended, so a second SETTLE from it
        // would be caught.
        Frames(5 * 30);

        Assert.Equal([UIName.Battle], Stack());
        Assert.Equal([SignalName.SETTLE], signals);
    }

    /// <summary>
    /// The chest lies at first + (stage - 1) * step: 100 + 2 * 50 = 200, less 170 climbed, leaves
    /// 30. At stage 1 the step plays no part, so 500 - 420 leaves 80.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 3, 170, "Only 30 m left to the 200 m chest!")]
    [InlineData(500, 800, 1, 420, "Only 80 m left to the 500 m chest!")]
    public void The_offer_says_how_far_the_next_chest_is(int first, int step, int stage, int meter, string text)
    {
        // The stage table is static and outlives this test, so the finally block sets the entry to
        // 500 and 500 even when an assertion fails.
        GameProxy._stageDict[GameMode.Fast] = new Stage(first, step);
        try
        {
            Record.current.gameMode = GameMode.Fast;
            Record.current.currentTreasureStage = stage;
            Record.current.meter = meter;
            var view = Offer();
            Assert.Equal(text, Find<Text>(view, "Card/Distance").text);
        }
        finally
        {
            GameProxy._stageDict[GameMode.Fast] = new Stage(500, 500);
        }
    }

    [Fact]
    public void A_watched_video_brings_the_continue_panel_and_its_button_resumes_the_run()
    {
        var view = Offer();
        // OnClickPlay takes the next unique key, so the expected one must be worked out before the
        // click.
        var key = Util.uniqueKey + 1;
        view.OnClickPlay();
        Advertise(key, AdvertisingSchedule.Play);
        Advertise(key, AdvertisingSchedule.Complete);
        Assert.Equal([UIName.Continue, UIName.Battle], Stack());

        var resume = (ContinueView)ui.Find(UIName.Continue)!;
        resume.OnBtnContinueClick();

        Assert.Equal([UIName.Battle], Stack());
        // The order counts too: INPUT_CONTROL has to come before REVIVE.
        Assert.Equal([SignalName.INPUT_CONTROL, SignalName.REVIVE], signals);
    }

    [Fact]
    public void A_video_of_another_request_revives_nothing()
    {
        var view = Offer();
        view.OnClickPlay();
        // The key -7 does not belong to the request, so the completion is ignored and the
        // countdown goes on to settle the run.
        Advertise(-7, AdvertisingSchedule.Complete);
        Frames(6 * 30);

        Assert.Equal([UIName.Battle], Stack());
        Assert.Equal([SignalName.SETTLE], signals);
    }

    [Fact]
    public void The_countdown_waits_while_the_video_plays_and_runs_on_after_a_skipped_one()
    {
        var view = Offer();
        var key = Util.uniqueKey + 1;
        view.OnClickPlay();
        // The countdown still runs between the click and the start of the video, using up about
        // two of its five seconds.
        Frames(2 * 30);
        Advertise(key, AdvertisingSchedule.Play);
        Frames(10 * 30);
        Assert.Equal([UIName.Revive, UIName.Battle], Stack());

        Advertise(key, AdvertisingSchedule.Skipped);
        // The ten seconds of video did not count, so the remaining three run out here: 61 + 93 =
        // 154 frames, past the limit of 150.
        Frames(3 * 30 + 3);
        Assert.Equal([UIName.Battle], Stack());
        Assert.Equal([SignalName.SETTLE], signals);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_real_video_closed_early_or_broken_off_the_countdown_runs_out(bool brokenOff)
    {
        // The settings and the ad controller are set up before the offer, because here the
        // button's click has to bring up an actual video.
        new BuildSettings().Apply();
        AdController.instance.Initialize();
        var view = Offer();
        Frames(30);
        Find<Button>(view, "Card/BtnPlay").onClick.Invoke();
        Frames(1);
        var video = LocalVideoNetwork.instance.showing;
        Assert.NotNull(video);
        Frames(2 * 30);
        Assert.Equal([UIName.Revive, UIName.Battle], Stack());

        // Destroying the object skips Close, yet the view has to learn of the end all the same, or
        // its countdown would wait for good.
        if (brokenOff) SceneObject.Destroy(video.sceneObject);
        else video.Close();
        Frames(1);
        Assert.Null(LocalVideoNetwork.instance.showing);

        // About 32 frames passed before the video and 126 pass after it, 158 in all, so the
        // countdown must have gone on from where it stood.
        Frames(4 * 30 + 5);
        Assert.Equal([UIName.Battle], Stack());
        Assert.Equal([SignalName.SETTLE], signals);
    }
}
