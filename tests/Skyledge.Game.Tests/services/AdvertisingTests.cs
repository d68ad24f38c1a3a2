/*
 * Checks the way of an advertisement from a panel's request to the signal that reports its end. A
 * request goes through AdController to the local video network, whose reports come back through
 * the manager and reach the panel under the key it asked with; AdRequester plays the panel. Most
 * tests must initialise the controller first, since before that a request is only turned down. The
 * later tests address the manager itself, with unsupported channels and with single reports from
 * the network.
 */
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class AdvertisingTests : ServicesTest
{
    const AdvertisingSchedule Play = AdvertisingSchedule.Play;
    const AdvertisingSchedule Complete = AdvertisingSchedule.Complete;
    const AdvertisingSchedule Skipped = AdvertisingSchedule.Skipped;

    static LocalVideoNetwork network => LocalVideoNetwork.instance;

    /// <summary>
    /// Pending writes are flushed first, or the latest events might be missing from the file. Each
    /// line is split at tabs and its second field is the event; if nothing was tracked there is no
    /// file and the result is empty.
    /// </summary>
    string[] TrackedEvents()
    {
        FileWrites.Flush();
        return File.Exists(LocalEventTracker.path) ? File.ReadAllLines(LocalEventTracker.path).Select(l => l.Split('\t')[1]).ToArray() : [];
    }

    /// <summary>
    /// A failed video reaches the panel as skipped, so a panel has just one case to handle for an
    /// unpaid end. The tracked event depends on the type of video and not on how it ended.
    /// </summary>
    public static TheoryData<AdType, VideoShowResult, AdvertisingSchedule[], string[]> Outcomes() => new()
    {
        { AdType.Rewarded, VideoShowResult.Finished, [Play, Complete], ["奖励广告结束"] },
        { AdType.Rewarded, VideoShowResult.Skipped, [Play, Skipped], ["奖励广告结束"] },
        { AdType.Rewarded, VideoShowResult.Failed, [Play, Skipped], ["奖励广告结束"] },
        { AdType.Interstitial, VideoShowResult.Finished, [Play, Complete], ["插屏广告播放"] },
        { AdType.Interstitial, VideoShowResult.Skipped, [Play, Skipped], ["插屏广告播放"] },
        { AdType.Interstitial, VideoShowResult.Failed, [Play, Skipped], ["插屏广告播放"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TheOutcomeOfAVideoReachesTheRequesterUnderItsKey(AdType type, VideoShowResult outcome, AdvertisingSchedule[] schedules, string[] events)
    {
        AdController.instance.Initialize();
        // Decides the end beforehand, so the whole exchange is over when Fetch returns.
        network.forcedOutcome = outcome;
        using var panel = new AdRequester();
        // Hears the same signals but has asked for nothing, so it must keep none of them.
        using var other = new AdRequester();

        panel.Fetch(type);

        Assert.Equal(schedules.Select(s => (type, s)), panel.heard);
        Assert.Empty(other.heard);
        Assert.Equal(events, TrackedEvents());
        Assert.Empty(tips);
    }

    [Fact]
    public void EachPanelHearsTheEndOfItsOwnVideoOnly()
    {
        AdController.instance.Initialize();
        using var revive = new AdRequester();
        using var settle = new AdRequester();

        network.forcedOutcome = VideoShowResult.Finished;
        revive.Fetch(AdType.Rewarded);
        network.forcedOutcome = VideoShowResult.Skipped;
        settle.Fetch(AdType.Interstitial);

        // Each requester holds only its own pair, although both were listening during both videos.
        Assert.Equal([(AdType.Rewarded, Play), (AdType.Rewarded, Complete)], revive.heard);
        Assert.Equal([(AdType.Interstitial, Play), (AdType.Interstitial, Skipped)], settle.heard);
    }

    [Fact]
    public void TheVideoOnScreenEndsUnderItsOwnKeyAndASecondRequestMeanwhileGetsTheTip()
    {
        AdController.instance.Initialize();
        using var first = new AdRequester();
        using var second = new AdRequester();
        // No outcome is forced here, so the video stays on screen and the second request meets it
        // there.
        first.Fetch(AdType.Rewarded);

        // Turned away while the first plays: it takes over neither the key nor the type of the end.
        second.Fetch(AdType.Interstitial);
        // Closing before the end counts as skipping, so the first panel hears Skipped and not
        // Complete.
        network.showing!.Close();
        Frames(1);

        Assert.Equal([(AdType.Rewarded, Play), (AdType.Rewarded, Skipped)], first.heard);
        Assert.Empty(second.heard);
        Assert.Equal([TextId.VIDEO_NOT_READY], tips);
        Assert.Null(network.showing);
    }

    [Theory]
    [InlineData(AdType.Rewarded, true)]
    [InlineData(AdType.Interstitial, true)]
    [InlineData(AdType.Banner, false)]
    public void ARequestBeforeTheNetworkIsReadyWarnsAndSendsNothing(AdType type, bool tip)
    {
        // The controller is deliberately not initialised in this test.
        using var panel = new AdRequester();

        panel.Fetch(type);

        Assert.Empty(panel.heard);
        // The player is told about a missing video, but a missing banner only leaves a warning in
        // the log.
        Assert.Equal(tip ? [TextId.VIDEO_NOT_READY] : [], tips);
        Assert.Equal([$"{type}广告资源未加载完毕"], Logged(LogLevel.Warning));
    }

    [Fact]
    public void AnUnsupportedNetworkFailsToInitialiseAndNothingIsEverReady()
    {
        // Has to be set before Initialize, which is where the failure arises.
        network.supported = false;
        AdController.instance.Initialize();
        using var panel = new AdRequester();

        panel.Fetch(AdType.Rewarded);

        Assert.Contains("AD Initialize failed. ", Logged(LogLevel.Error));
        Assert.Empty(panel.heard);
        Assert.Equal([TextId.VIDEO_NOT_READY], tips);
    }

    [Fact]
    public void AnUnknownTypeIsIgnoredAndTheBannerIsShownWithoutASignal()
    {
        AdController.instance.Initialize();
        using var panel = new AdRequester();

        // A value outside the named types: no banner, no tip and no signal come of it.
        panel.Fetch((AdType)3);
        Assert.Null(network.banner);
        panel.Fetch(AdType.Banner);
        panel.Fetch(AdType.Banner);

        // Asking twice must leave a single banner in the scene that outlives the others.
        Assert.Single(SceneManager.persistentScene.roots, r => r.GetComponent<LocalBanner>() != null);
        Assert.Empty(panel.heard);
        Assert.Empty(tips);
        Assert.Equal("banner", network.banner!.placementId);
    }

    [Fact]
    public void ThePlacementsOfTheSettingsAreTheOnesPlayed()
    {
        var settings = new BuildSettings { adRewarded = "rv-main", adInterstitial = "iv-main" };
        // Applied before Initialize, so that the network is set up with these placements.
        settings.Apply();
        AdController.instance.Initialize();
        using var panel = new AdRequester();

        panel.Fetch(AdType.Rewarded);

        Assert.Equal("rv-main", network.showing!.placementId);
        // Lets the video run to its own end at 30 frames a second, with two frames to spare.
        Frames((int)(LocalVideoNetwork.VIDEO_SECONDS * 30) + 2);
        Assert.Equal([(AdType.Rewarded, Play), (AdType.Rewarded, Complete)], panel.heard);
    }

    [Theory]
    [InlineData(VideoShowResult.Finished, true)]
    [InlineData(VideoShowResult.Failed, true)]
    [InlineData(VideoShowResult.Skipped, false)]
    public void AnEndedPlayAsksForItsPlacementAgainHalfASecondLater(VideoShowResult outcome, bool again)
    {
        AdController.instance.Initialize();
        network.forcedOutcome = outcome;
        using var panel = new AdRequester();
        // The network logs a line for a placement when it is asked for, so counting those lines
        // counts the requests.
        int Requests() => Logged(LogLevel.Debug).Count(m => m.StartsWith("VideoNetwork: placement \"rewardedVideo\" is"));
        // Initialising may already have asked for the placement, so only the increase is compared.
        var before = Requests();

        panel.Fetch(AdType.Rewarded);
        // Half a second is 15 frames: after 14 nothing may have been asked yet, and after 16 it
        // must have been.
        Frames(14);
        Assert.Equal(before, Requests());
        Frames(2);

        Assert.Equal(before + (again ? 1 : 0), Requests());
    }

    /// <summary>
    /// AdMob is left without an ad as well, but unlike the others it draws no warning. The value 42
    /// stands for a number that names no channel.
    /// </summary>
    [Theory]
    [InlineData(AdChannel.Facebook, true)]
    [InlineData(AdChannel.Unknown, true)]
    [InlineData((AdChannel)42, true)]
    [InlineData(AdChannel.AdMob, false)]
    public void AChannelWithoutIntegrationLeavesTheManagerIdle(AdChannel channel, bool unsupported)
    {
        // A manager of its own, apart from the one the controller sets up, so that the channel can
        // be chosen.
        var manager = new SceneObject("AdManager").AddComponent<AdvertisementManage>();

        manager.Initialzie(channel, "1234567", "video", "rewardedVideo", "banner", "");

        Assert.Null(manager.Ad);
        Assert.False(manager.IsReady(AdType.Rewarded));
        Assert.Equal(unsupported ? [$"channel id {(int)channel} is not support. appid:1234567"] : [], Logged(LogLevel.Warning));
    }

    /// <summary>
    /// A null count means that the callback must not run at all, which differs from 0, a play that
    /// earned nothing. A failed play and an expired ad ask again, while a skipped play and the
    /// answers to a request don't.
    /// </summary>
    public static TheoryData<ADStatus, string, int?, int?, bool, string> Reports() => new()
    {
        { ADStatus.PlaySuccessful, "rewardedVideo", 1, null, true, "" },
        { ADStatus.PlaySuccessful, "video", null, 1, true, "" },
        { ADStatus.PlayFailed, "rewardedVideo", 0, null, true, "Play AD failed. rewardedVideo" },
        { ADStatus.PlayFailed, "video", null, 0, true, "Play AD failed. video" },
        { ADStatus.PlaySkipped, "rewardedVideo", 0, null, false, "play AD skipped. rewardedVideo" },
        { ADStatus.PlaySkipped, "video", null, 0, false, "play AD skipped. video" },
        { ADStatus.ADExpiring, "video", null, null, true, "AD expiring. video" },
        { ADStatus.RequestFailed, "banner", null, null, false, "Requset AD failed. banner" },
        { ADStatus.RequestSuccessful, "banner", null, null, false, "Request AD successful. banner" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachReportOfTheNetworkReachesItsCallbackAndAsksAgainWhenThePlayEnded(
        ADStatus status, string placement, int? reward, int? interstitial, bool again, string line)
    {
        AdController.instance.Initialize();
        var manager = AdShow.instance.advertisement!;
        // These start as null so that a callback that never ran can be told from one that passed
        // 0.
        int? rewardCount = null, interstitialCount = null;
        manager.SetRewardCallback(count => rewardCount = count);
        manager.SetInterstitialCallback(count => interstitialCount = count);
        int Requests() => Logged(LogLevel.Debug).Count(m => m.StartsWith($"VideoNetwork: placement \"{placement}\" is"));
        var before = Requests();

        // The report is handed straight to the manager, so no video has to play.
        manager.AdStatusEvents(status, placement);
        // One frame past the half second after which a placement is asked for again.
        Frames(16);

        Assert.Equal((reward, interstitial), (rewardCount, interstitialCount));
        Assert.Equal(before + (again ? 1 : 0), Requests());
        // The rows with an empty text make no claim about the log.
        if (line.Length > 0) Assert.Contains(line, logged.Select(l => l.message));
    }
}
