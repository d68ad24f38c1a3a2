namespace Skyledge.Engine;

/// <summary>
/// Scenes by name. A load asked for during a frame happens at the end of that frame: every root of
/// the current scene is destroyed (objects marked to survive live on in the persistent scene), then
/// the new scene's builder runs.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> _builders = new();
    static string? _pending;

    public static Scene activeScene { get; private set; } = new("Untitled", true);
    public static Scene persistentScene { get; private set; } = new("DontDestroyOnLoad", true);

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string sceneName, Action build) => _builders[sceneName] = build;

    public static bool Exists(string sceneName) => _builders.ContainsKey(sceneName);

    public static void LoadScene(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' is not registered.");
            return;
        }
        _pending = sceneName;
    }

    /// <summary>Loads at once; for start-up and tests, outside the frame.</summary>
    public static void LoadSceneNow(string sceneName)
    {
        LoadScene(sceneName);
        ApplyPendingLoad();
    }

    internal static void ApplyPendingLoad()
    {
        if (_pending == null) return;
        var sceneName = _pending;
        _pending = null;
        var old = activeScene;
        // A teardown step may make new objects in the scene going away; they go away with it.
        while (old.roots.Count > 0)
            foreach (var root in old.roots.ToArray()) root.DestroyNow();
        old.isLoaded = false;
        activeScene = new Scene(sceneName, true);
        _builders[sceneName]();
        sceneLoaded?.Invoke(activeScene);
    }

    internal static void Reset()
    {
        foreach (var root in activeScene.roots.ToArray()) root.DestroyNow();
        foreach (var root in persistentScene.roots.ToArray()) root.DestroyNow();
        _builders.Clear();
        _pending = null;
        sceneLoaded = null;
        activeScene = new Scene("Untitled", true);
        persistentScene = new Scene("DontDestroyOnLoad", true);
    }
}
