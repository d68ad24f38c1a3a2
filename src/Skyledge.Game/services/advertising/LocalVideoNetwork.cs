using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>
/// The desktop's video network: every placement is ready once the network is initialised and no video is
/// on screen, and a video is a full-screen overlay with a countdown that the player may close early.
/// Tests can force the outcome of the next plays, which then end at once without an overlay.
/// </summary>
public sealed class LocalVideoNetwork : Singleton<LocalVideoNetwork>, IVideoNetworkClient
{
    /// <summary>Length of one video, in real seconds: the game may be paused while it plays.</summary>
    public const float VIDEO_SECONDS = 5f;

    public bool supported = true;

    /// <summary>When set, each play ends at once with this outcome.</summary>
    public VideoShowResult? forcedOutcome;

    LocalVideoOverlay? _showing;

    public bool isSupported => supported;

    public bool isInitialized { get; private set; }

    /// <summary>The video on screen, if any.</summary>
    public LocalVideoOverlay? showing => _showing is { isDestroyed: false } ? _showing : null;

    LocalBanner? _banner;

    /// <summary>The banner on screen, if any.</summary>
    public LocalBanner? banner => _banner is { isDestroyed: false } ? _banner : null;

    public void Initialize(string appId, bool testMode)
    {
        isInitialized = true;
        Log.Debug($"LocalVideoNetwork: initialised for app {appId}{(testMode ? " in test mode" : "")}");
    }

    public string PlacementState(string placementId) =>
        !isInitialized ? "not initialised" : showing != null ? "waiting for the video on screen" : "ready";

    public bool IsReady(string placementId) => isInitialized && placementId.Length > 0 && showing == null;

    public void Show(string placementId, Action<VideoShowResult> onResult)
    {
        if (forcedOutcome is { } forced)
        {
            onResult(forced);
            return;
        }
        if (!IsReady(placementId))
        {
            onResult(VideoShowResult.Failed);
            return;
        }
        _showing = LocalVideoOverlay.Open(placementId, VIDEO_SECONDS, onResult);
    }

    public void ShowBanner(string placementId)
    {
        if (banner != null) return;
        _banner = LocalBanner.Open(placementId);
        Log.Debug($"LocalVideoNetwork: banner \"{placementId}\" shown");
    }
}
