using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The two scenes of the game: the first one with the logo panel, and the game scene "scene_01" that
/// starts the services and carries the entry component.
/// </summary>
public static class GameScenes
{
    public const string LOGO_SCENE = "logo";
    public const string GAME_SCENE = LogoView.GAME_SCENE;
    public const string LOGO_PANEL = "Prefab/UI/LogoView";

    /// <summary>Registers the game's content and scenes and loads the first scene.</summary>
    public static void Start()
    {
        ScreenContent.Register();
        SceneManager.Register(LOGO_SCENE, BuildLogo);
        SceneManager.Register(GAME_SCENE, BuildGame);
        SceneManager.LoadSceneNow(LOGO_SCENE);
    }

    static void BuildLogo() => Resources.Instantiate(LOGO_PANEL);

    static void BuildGame()
    {
        // The services start in the creation step of AppEnter, before the entry's first frame opens a panel.
        new SceneObject("AppEnter").AddComponent<AppEnter>();
        new SceneObject("SceneEntry").AddComponent<SceneEntry>();
    }
}
