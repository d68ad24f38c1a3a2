using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// While the first loading panel shows, builds once, off screen, what a run and its end use for the first
/// time: the meshes of every theme's holds and scenery, the writers of the replay and leaderboard files, the
/// critical coin's badge, and each panel a run opens (those whose view says <c>warmWhileLoading</c>; made and
/// destroyed again in the same frame, never shown), one piece per frame. The first settlement then opens as quickly as the next one, instead of paying for its first build in
/// the middle of the game. Last, the methods of the game and its engine are compiled, a slice a frame: a
/// first run would otherwise compile each as it meets it, in its first frames and at its end.
/// </summary>
public sealed class PanelWarmer : Component
{
    /// <summary>About 20 ms of compiling a frame; all of them take some 15 frames.</summary>
    const int METHODS_PER_FRAME = 250;

    int _done;
    AheadCompiler? _compiler;

    static int jobs => 2 + ThemeLook.all.Length + Panels.warmedWhileLoading.Length;

    protected override void Update()
    {
        if (UIManager.instance.current != UIName.Loading) return;
        if (_done < jobs)
        {
            Warm(_done++);
            return;
        }
        _compiler ??= new AheadCompiler(typeof(PanelWarmer).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes()));
        if (!_compiler.Step(METHODS_PER_FRAME)) enabled = false;
    }

    static void Warm(int job)
    {
        if (job == 0)
        {
            HoldModel.Warm();
            return;
        }
        if (job == 1)
        {
            ReplayFile.Warm();
            LocalLeaderboard.Warm();
            // The critical coin's badge is painted when it first shows, 10 ms in the middle of a run.
            var language = PlayerDataOperator.instance.playerData?.setting.language ?? Config.Language.English;
            Resources.Load<Sprite>(ImageLanguage.PathOf(language, UISprites.CRIT_BADGE));
            return;
        }
        job -= 2;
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
