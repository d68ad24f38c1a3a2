using Skyledge.Engine;

namespace Skyledge;

/// <summary>The panel of the first scene: it shows the logo for one frame and moves on to the game scene.</summary>
public sealed class LogoView : UIPanelView
{
    public const string GAME_SCENE = "scene_01";

    protected override void Start() => StartRoutine(LoadGameScene());

    static IEnumerator<object?> LoadGameScene()
    {
        yield return null;
        SceneManager.LoadScene(GAME_SCENE);
    }
}
