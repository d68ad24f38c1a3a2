/*
 * Builds the banner from panels and labels on an overlay root of its own. It is not a
 * ServiceOverlay, so it does not count as the overlay on top that takes the back key.
 * LocalVideoNetwork keeps the returned component and opens no second banner while it lives.
 */
using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>The local network's banner: a strip along the bottom of the screen that stays once shown.</summary>
public sealed class LocalBanner : Component
{
    const float WIDTH = Canvas.REFERENCE_WIDTH;
    const float HEIGHT = 180f;

    public string placementId = "";

    public static LocalBanner Open(string placementId)
    {
        var root = UIKit.OverlayRoot("LocalBanner " + placementId);
        var banner = root.sceneObject.AddComponent<LocalBanner>();
        banner.placementId = placementId;
        // Offsets count down from the top edge, so the strip ends exactly at the bottom of the
        // screen.
        var top = Canvas.REFERENCE_HEIGHT - HEIGHT;
        UIKit.Panel(root, "Strip", 0f, top, WIDTH, HEIGHT, Color.FromBytes(44, 40, 84));
        UIKit.Panel(root, "Sun", 40f, top + 30f, 120f, 120f, Color.FromBytes(255, 214, 102), 60);
        UIKit.Label(root, "Headline", "SUMMIT SODA", 64f, Color.white, TextAnchor.MiddleLeft, 200f, top + 24f, 800f, 80f);
        UIKit.Label(root, "Slogan", "登顶汽水 · Fizz that climbs with you", 38f, Color.FromBytes(255, 214, 102), TextAnchor.MiddleLeft, 200f, top + 100f, 800f, 56f);
        UIKit.Panel(root, "AdTag", WIDTH - 170f, top + 20f, 130f, 60f, Color.FromBytes(0, 0, 0, 110), 30);
        UIKit.Label(root, "AdTagText", "Ad", 36f, Color.white, TextAnchor.MiddleCenter, WIDTH - 170f, top + 20f, 130f, 60f);
        return banner;
    }
}
