/*
 * Checks the life of a video in LocalVideoNetwork: Show opens an overlay, frames advance it, and
 * the callback gets one result when it ends. While a video is showing, no other can start and
 * IsReady is false.
 */
using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class LocalVideoNetworkTests : ServicesTest
{
    /// <summary>
    /// Length of a video in frames, at the 30 frames a second that the tests step.
    /// </summary>
    const int VIDEO_FRAMES = (int)(LocalVideoNetwork.VIDEO_SECONDS * 30);

    readonly List<VideoShowResult> _results = new();

    LocalVideoNetwork Network()
    {
        var network = LocalVideoNetwork.instance;
        network.Initialize("1234567", testMode: false);
        return network;
    }

    /// <summary>
    /// The extra frame takes the clock past the end. The paused case sets timeScale to 0 and still
    /// finishes, so the video does not run on game time.
    /// </summary>
    public static TheoryData<string, Action<LocalVideoOverlay>, VideoShowResult> Endings() => new()
    {
        { "watched to the end", _ => Frames(VIDEO_FRAMES + 1), VideoShowResult.Finished },
        { "watched while the game is paused", _ => { Time.timeScale = 0f; Frames(VIDEO_FRAMES + 1); }, VideoShowResult.Finished },
        { "closed early", o => { Frames(VIDEO_FRAMES / 2); o.Close(); Frames(1); }, VideoShowResult.Skipped },
        { "torn down", o => { SceneObject.Destroy(o.sceneObject); Frames(1); }, VideoShowResult.Failed },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AVideoEndsOnceAsThePlayerLeftIt(string what, Action<LocalVideoOverlay> act, VideoShowResult expected)
    {
        var network = Network();
        network.Show("rewardedVideo", _results.Add);
        Assert.False(network.IsReady("rewardedVideo"));

        act(network.showing!);
        // Runs another full length after the ending, so a late second result would show up in the
        // list.
        Frames(VIDEO_FRAMES + 1);

        Assert.True(_results.SequenceEqual([expected]), what);
        Assert.Null(network.showing);
        Assert.True(network.IsReady("rewardedVideo"));
    }

    [Fact]
    public void AVideoBeforeInitialisingOrOverAnotherFails()
    {
        var network = LocalVideoNetwork.instance;
        network.Show("video", _results.Add);
        // Network() initialises the same instance, so this show succeeds and adds no result yet;
        // the two failures come from the calls before and after it.
        Network().Show("video", _results.Add);

        network.Show("rewardedVideo", _results.Add);

        Assert.Equal([VideoShowResult.Failed, VideoShowResult.Failed], _results);
        Assert.Equal("video", network.showing!.placementId);
    }
}
