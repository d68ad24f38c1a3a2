using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A full-screen overlay of an outside service (a video, the leaderboard), drawn over every panel. While
/// one is showing, the back key belongs to it: the panel below is covered, keeps its state and waits for
/// the overlay's outcome (a reward arrives only if that panel is still there to hear it).
/// </summary>
public abstract class ServiceOverlay : Component
{
    /// <summary>The overlay on top, if one is showing. Overlays live on their own root canvases, kept across scenes.</summary>
    public static ServiceOverlay? showing
    {
        get
        {
            ServiceOverlay? top = null;
            // Asked by the canvas every frame: walked by index, as a foreach over the read-only list would allocate.
            var roots = SceneManager.persistentScene.roots;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].activeInHierarchy && roots[i].GetComponent<ServiceOverlay>() is { isDestroyed: false } overlay) top = overlay;
            return top;
        }
    }

    /// <summary>The back key (Escape) while this overlay is on top: close, or nothing for one that must run its course.</summary>
    public abstract void OnBack();
}
