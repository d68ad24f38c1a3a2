using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// While the first loading panel shows, builds once, off screen, what a run and its end use for the first
/// time: the meshes of every theme's holds and scenery, and each panel a run opens (those whose view says
/// <c>warmWhileLoading</c>; made and destroyed again in the same frame, never shown), one piece per frame.
/// The first settlement then opens as quickly as the next one, instead of paying for its first build in
/// the middle of the game.
/// </summary>
public sealed class PanelWarmer : Component
{
    int _done;

    static int jobs => 1 + ThemeLook.all.Length + Panels.warmedWhileLoading.Length;

    protected override void Update()
    {
        if (UIManager.instance.current != UIName.Loading) return;
        Warm(_done++);
        if (_done >= jobs) enabled = false;
    }

    static void Warm(int job)
    {
        if (job == 0)
        {
            HoldModel.Warm();
            return;
        }
        job--;
        if (job < ThemeLook.all.Length)
        {
            SceneryModel.Warm(ThemeLook.all[job], job, WallContent.SEGMENT_METRES);
            return;
        }
        var panel = Panels.warmedWhileLoading[job - ThemeLook.all.Length];
        var ui = UIManager.instance;
        // A panel already made (open, or kept) is left alone.
        if (ui.Find(panel) != null) return;
        var view = ui.GetSingleUI(panel);
        if (view == null) return;
        view.SetActive(false);
        ui.Destroy(panel);
    }
}
