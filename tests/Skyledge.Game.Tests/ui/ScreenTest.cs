using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.ui;

/// <summary>
/// Base of the screen tests: a data folder of the test's own, the game's panels, pictures and UI
/// asset registered, a new player record, and the canvas and audio manager made as at start-up.
/// </summary>
public abstract class ScreenTest : GameTest
{
    protected readonly string folder = Directory.CreateTempSubdirectory("skyledge-screens-").FullName;

    /// <param name="content">False for a test that starts the game itself, which registers every piece of content once.</param>
    protected ScreenTest(bool start = true, bool content = true)
    {
        Application.persistentDataPath = folder;
        if (content) ScreenContent.Register();
        if (!start) return;
        PlayerDataOperator.instance.playerData = new PlayerData();
        UIManager.instance.Initialize();
        AudioManager.instance.Initialize();
    }

    protected static UIManager ui => UIManager.instance;
    protected static PlayerData player => PlayerDataOperator.instance.playerData;

    /// <summary>The names on the panel stack, top first.</summary>
    protected static UIName[] Stack() => ui.viewNameStack.ToArray();

    /// <summary>Every text under the object, as drawn now.</summary>
    protected static string[] Texts(SceneObject root) => root.GetComponentsInChildren<Text>(true).Select(t => t.text).ToArray();

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
