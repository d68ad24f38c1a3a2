using Skyledge.Engine;

namespace Ostrel;

/// <summary>
/// One video of the local network on screen: it counts down in real time and reports how it ended, once.
/// Closing it before the countdown is over skips it; an overlay torn down without an ending failed.
/// </summary>
public sealed class LocalVideoOverlay : Component
{
    public string placementId = "";
    public float remaining;

    Action<VideoShowResult>? _onResult;

    public static LocalVideoOverlay Open(string placementId, float seconds, Action<VideoShowResult> onResult)
    {
        var root = new SceneObject("LocalVideo " + placementId);
        root.DontDestroyOnLoad();
        var overlay = root.AddComponent<LocalVideoOverlay>();
        overlay.placementId = placementId;
        overlay.remaining = seconds;
        overlay._onResult = onResult;
        return overlay;
    }

    /// <summary>The player's close button.</summary>
    public void Close() => End(remaining > 0f ? VideoShowResult.Skipped : VideoShowResult.Finished);

    protected override void Update()
    {
        remaining = MathF.Max(0f, remaining - Time.unscaledDeltaTime);
        if (remaining <= 0f) End(VideoShowResult.Finished);
    }

    protected override void OnDestroy() => Report(VideoShowResult.Failed);

    void End(VideoShowResult result)
    {
        Report(result);
        SceneObject.Destroy(sceneObject);
    }

    void Report(VideoShowResult result)
    {
        var onResult = _onResult;
        _onResult = null;
        onResult?.Invoke(result);
    }
}
