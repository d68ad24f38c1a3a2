using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The two scenes of the game: the first one with the logo panel, and the game scene "scene_01" that
/// starts the services and carries the battle: its camera, its start sequence and the entry component.
/// </summary>
public static class GameScenes
{
    public const string LOGO_SCENE = "logo";
    public const string GAME_SCENE = LogoView.GAME_SCENE;
    public const string LOGO_PANEL = ResourcePath.UI_FOLDER + "LogoView";

    /// <summary>Where the start sequence's saucer hovers: up and to the left of the home hero, both in the camera's start view.</summary>
    static readonly Vector3 PRELUDE_UFO_POSITION = new(-1.5f, 6.5f, -26f);

    /// <summary>Registers the game's content and scenes and loads the first scene.</summary>
    public static void Start()
    {
        // Every template is known before the panel manager reads the UI asset.
        WallContent.Register();
        BattleContent.Register();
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
        var rig = BattleSceneModel.Build();
        var ufo = UFOModel.Build();
        ufo.transform.position = PRELUDE_UFO_POSITION;
        var prelude = new SceneObject("CombatPrelude").AddComponent<CombatPrelude>();
        prelude._ufoAnimator = ufo.GetComponent<Animator>() ?? ufo.GetComponentInChildren<Animator>();
        // The start sequence shows and hides the saucer through its animated child, so only that child starts hidden.
        prelude._ufoAnimator?.sceneObject.SetActive(false);
        var entry = new SceneObject("ChallengeEntrence").AddComponent<ChallengeEntrence>();
        entry._followCamera = rig.GetComponent<FollowCamera>();
        new SceneObject("PanelWarmer").AddComponent<PanelWarmer>();
    }
}
