namespace Ostrel;

/// <summary>The video network's client library: it loads placements on its own and shows them on request.</summary>
public interface IVideoNetworkClient
{
    bool isSupported { get; }

    bool isInitialized { get; }

    void Initialize(string appId, bool testMode);

    /// <summary>A word or two on the placement's loading, for the log.</summary>
    string PlacementState(string placementId);

    bool IsReady(string placementId);

    /// <summary>Shows a video placement; <paramref name="onResult"/> hears once how it ended, on the main thread.</summary>
    void Show(string placementId, Action<VideoShowResult> onResult);

    void ShowBanner(string placementId);
}
