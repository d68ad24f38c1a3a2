/*
 * Shows a drawn advertisement over the game and tells its caller how it ended. Open stores the
 * length and the callback, then builds the picture; from there Update counts down and Show redraws
 * the moving parts. The countdown, the close button and the destruction of the object all lead to
 * Report, which lets only the first outcome through.
 */
using System.Globalization;
using System.Numerics;
using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>
/// One video of the local network on screen: a full-screen advertisement that counts down in real time
/// and reports how it ended, once. Closing it before the countdown is over skips it; an overlay torn
/// down without an ending failed. The back key does nothing: only the close button skips, so a
/// player leaving a panel never throws away the reward of the video playing over it by accident.
/// </summary>
public sealed class LocalVideoOverlay : ServiceOverlay
{
    const float WIDTH = Canvas.REFERENCE_WIDTH;
    const float HEIGHT = Canvas.REFERENCE_HEIGHT;
    const int SKY_BANDS = 22;
    const float RIDGE_TOP = 980f;
    const float RIDGE_HEIGHT = 620f;
    const float SUN_SIZE = 420f;
    /// <summary>
    /// Offsets from the top edge, so the smaller number is the higher place: the sun climbs from
    /// 900 to 420.
    /// </summary>
    const float SUN_LOW = 900f;
    const float SUN_HIGH = 420f;

    static readonly Color Night = Color.FromBytes(16, 20, 38);
    static readonly Color Dusk = Color.FromBytes(255, 128, 84);
    static readonly Color Sun = Color.FromBytes(255, 214, 102);
    static readonly Color Ridge = Color.FromBytes(44, 40, 84);
    static readonly Color Glass = Color.FromBytes(0, 0, 0, 110);

    public string placementId = "";
    public float remaining;
    public float seconds;

    public Button? closeButton;
    Text? _countdown;
    Image? _progress;
    RectTransform? _sun;
    RectTransform? _headline;
    /// <summary>
    /// Null once the outcome has been reported.
    /// </summary>
    Action<VideoShowResult>? _onResult;

    public static LocalVideoOverlay Open(string placementId, float seconds, Action<VideoShowResult> onResult)
    {
        var root = UIKit.OverlayRoot("LocalVideo " + placementId);
        var overlay = root.sceneObject.AddComponent<LocalVideoOverlay>();
        overlay.placementId = placementId;
        overlay.seconds = seconds;
        overlay.remaining = seconds;
        overlay._onResult = onResult;
        // Comes after the fields are set, because Build ends with a Show that reads seconds and
        // remaining.
        overlay.Build(root);
        return overlay;
    }

    void Build(RectTransform root)
    {
        UIKit.Backdrop(root, Night);
        // The sky warms from the top down to the horizon.
        for (var band = 0; band < SKY_BANDS; band++)
            UIKit.Panel(root, "Sky" + band, 0f, 260f + band * 60f, WIDTH, 60f, Color.Lerp(Night, Dusk, band / (SKY_BANDS - 1f)));
        _sun = UIKit.Panel(root, "Sun", (WIDTH - SUN_SIZE) / 2f, SUN_LOW, SUN_SIZE, SUN_SIZE, Sun, (int)(SUN_SIZE / 2f)).rectTransform;
        // The ridge spans 980 to 1600 and hides the lower end of the sky, at 260 + 22 * 60 = 1580;
        // the ground goes on from 1600 in the same colour.
        var ridge = UIKit.Place(root, "Ridge", 0f, RIDGE_TOP, WIDTH, RIDGE_HEIGHT).sceneObject.AddComponent<RawImage>();
        ridge.texture = RidgeTexture();
        ridge.color = Ridge;
        ridge.raycastTarget = false;
        UIKit.Panel(root, "Ground", 0f, RIDGE_TOP + RIDGE_HEIGHT, WIDTH, HEIGHT - RIDGE_TOP - RIDGE_HEIGHT, Ridge);

        // The pivot is centred so that the pulse in Show scales the headline about its middle.
        _headline = UIKit.PivotAtCentre(UIKit.Label(root, "Headline", "SUMMIT SODA", 150f, Color.white, TextAnchor.MiddleCenter, 0f, 1680f, WIDTH, 180f).rectTransform!);
        UIKit.Label(root, "Slogan", "登顶汽水 · Fizz that climbs with you", 56f, Sun, TextAnchor.MiddleCenter, 0f, 1880f, WIDTH, 80f);

        UIKit.Panel(root, "AdTag", 60f, 110f, 260f, 96f, Glass, 48);
        UIKit.Label(root, "AdTagText", "广告 · Ad", 46f, Color.white, TextAnchor.MiddleCenter, 60f, 110f, 260f, 96f);
        UIKit.Panel(root, "Countdown", WIDTH - 420f, 110f, 150f, 96f, Glass, 48);
        _countdown = UIKit.Label(root, "CountdownText", "", 52f, Color.white, TextAnchor.MiddleCenter, WIDTH - 420f, 110f, 150f, 96f);
        closeButton = UIKit.Button(root, "Close", "×", 84f, Color.FromBytes(255, 255, 255, 220), Night, WIDTH - 236f, 104f, 176f, 108f, Close);

        UIKit.Panel(root, "ProgressTrack", 0f, HEIGHT - 24f, WIDTH, 24f, Glass);
        _progress = UIKit.Panel(root, "Progress", 0f, HEIGHT - 24f, WIDTH, 24f, Sun);
        _progress.type = ImageType.Filled;
        _progress.fillMethod = FillMethod.Horizontal;
        UIKit.Label(root, "Hint", "关闭即跳过 · Closing skips the video", 40f, Color.FromBytes(220, 220, 240), TextAnchor.MiddleCenter, 0f, HEIGHT - 110f, WIDTH, 60f);
        Show();
    }

    // Peaks as (centre, height) in parts of the ridge's width and height; the ridge is their upper outline.
    static readonly (float x, float height)[] _peaks = [(0.18f, 1f), (0.52f, 0.62f), (0.86f, 0.92f)];

    /// <summary>
    /// Makes a white picture whose alpha holds the shape, so the image's colour tints it. Each
    /// column takes the highest of the peaks' slopes: at u = 0.52 the middle peak gives 0.62 and
    /// the first only 1 - 2.4 * 0.34 = 0.184, so 0.62 wins.
    /// </summary>
    static Texture RidgeTexture()
    {
        const int width = 311, height = 155;
        var pixels = new byte[width * height * 4];
        for (var x = 0; x < width; x++)
        {
            var u = (x + 0.5f) / width;
            var top = 0f;
            foreach (var (centre, peak) in _peaks) top = MathF.Max(top, peak - 2.4f * MathF.Abs(u - centre));
            for (var y = 0; y < height; y++)
            {
                var v = 1f - (y + 0.5f) / height;
                var i = 4 * (y * width + x);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Softens the outline over one row: a pixel centre right on it gets 127, one half
                // a row or more inside gets 255, and one as far outside gets 0.
                pixels[i + 3] = (byte)(Math.Clamp((top - v) * height + 0.5f, 0f, 1f) * 255f);
            }
        }
        return new Texture(width, height, pixels);
    }

    public override void OnBack() { }

    /// <summary>The player's close button.</summary>
    public void Close() => End(remaining > 0f ? VideoShowResult.Skipped : VideoShowResult.Finished);

    protected override void Update()
    {
        remaining = MathF.Max(0f, remaining - Time.unscaledDeltaTime);
        if (remaining <= 0f)
        {
            End(VideoShowResult.Finished);
            return;
        }
        Show();
    }

    /// <summary>
    /// Runs after a normal ending too, but by then the callback is gone and Failed is not reported.
    /// </summary>
    protected override void OnDestroy() => Report(VideoShowResult.Failed);

    void Show()
    {
        // A length of zero counts as fully played, which avoids dividing by it.
        var played = seconds > 0f ? 1f - remaining / seconds : 1f;
        // Rounded up, so 0 is not shown while time is left: 0.2 seconds still reads 1.
        _countdown!.text = MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture);
        _progress!.fillAmount = played;
        // Fast at first, slow at the end: halfway through, eased is 0.75 and the sun stands at 900
        // - 480 * 0.75 = 540. The offset is negated below because anchored positions grow upward.
        var eased = 1f - (1f - played) * (1f - played);
        _sun!.anchoredPosition = new Vector2(_sun.anchoredPosition.X, -(SUN_LOW + (SUN_HIGH - SUN_LOW) * eased));
        // The product played * seconds is the time elapsed, so the headline pulses once a second
        // between 0.96 and 1.04 of its size.
        var pulse = 1f + 0.04f * MathF.Sin(played * seconds * MathF.Tau);
        _headline!.localScale = new Vector3(pulse, pulse, 1f);
    }

    void End(VideoShowResult result)
    {
        // Reported before the destruction, or OnDestroy could report Failed first. During the
        // callback this overlay still counts as showing, so the local network has no placement
        // ready yet.
        Report(result);
        SceneObject.Destroy(sceneObject);
    }

    void Report(VideoShowResult result)
    {
        // The field is cleared before the call, so a callback that closes or destroys this overlay
        // cannot be called a second time.
        var onResult = _onResult;
        _onResult = null;
        onResult?.Invoke(result);
    }
}
