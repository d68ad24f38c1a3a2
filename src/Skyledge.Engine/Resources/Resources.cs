namespace Skyledge.Engine;

/// <summary>
/// One registry of assets by resource path (no extension, '/' separated). A path resolves, in order,
/// to an asset already loaded, to a builder registered in code for that path, or to a file under the
/// asset folder read by the loader registered for its extension.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<Asset>> _builders = new();
    static readonly Dictionary<string, Asset> _loaded = new();
    static readonly Dictionary<string, Func<string, Asset?>> _fileLoaders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".csv"] = ReadText, [".txt"] = ReadText, [".json"] = ReadText, [".bytes"] = ReadText,
        [".wav"] = AudioClipReader.Read, [".ogg"] = AudioClipReader.Read,
    };

    static string? _assetRoot;

    /// <summary>The folder holding the shipped data: assets/ beside the binaries, or the source tree's.</summary>
    public static string assetRoot
    {
        get => _assetRoot ??= FindAssetRoot();
        set => _assetRoot = value;
    }

    /// <summary>Registers an object template under a path.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, TemplateOf(path, build));

    static Func<Asset> TemplateOf(string path, Func<SceneObject> build)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return () => new Template(name, build);
    }

    /// <summary>Registers code that makes the asset of a path on first load.</summary>
    public static void Register(string path, Func<Asset> create)
    {
        // Two builders for one path are two pieces of content claiming one name: the later one wins and the
        // other is dead, so it is reported.
        if (_builders.ContainsKey(Normalise(path))) Log.Error($"Resource path '{Normalise(path)}' is registered twice; the later registration is kept.");
        Replace(path, create);
    }

    /// <summary>Puts a stand-in in place of what a path was registered with (a developer scene's own panel).</summary>
    public static void Replace(string path, Func<Asset> create)
    {
        path = Normalise(path);
        _builders[path] = create;
        _loaded.Remove(path);
    }

    /// <summary>The same for an object template.</summary>
    public static void ReplaceTemplate(string path, Func<SceneObject> build) => Replace(path, TemplateOf(path, build));

    /// <summary>Reads files with this extension (".png", ".wav" ...) as assets.</summary>
    public static void RegisterFileLoader(string extension, Func<string, Asset?> load) => _fileLoaders[extension] = load;

    public static bool IsRegistered(string path) => _builders.ContainsKey(Normalise(path));

    /// <summary>The asset at the path as a <typeparamref name="T"/>, or nothing.</summary>
    public static T? Load<T>(string path) where T : Asset
    {
        path = Normalise(path);
        if (_loaded.TryGetValue(path, out var cached)) return cached as T;
        Asset? asset = null;
        if (_builders.TryGetValue(path, out var build))
        {
            try { asset = build(); }
            catch (Exception e) { Log.Error($"Building resource '{path}' failed: {e.Message}"); }
        }
        else
        {
            asset = LoadFile(path);
        }
        if (asset == null) return null;
        asset.path = path;
        if (asset.name.Length == 0) asset.name = path[(path.LastIndexOf('/') + 1)..];
        _loaded[path] = asset;
        return asset as T;
    }

    public static TextAsset? LoadText(string path) => Load<TextAsset>(path);
    public static Template? LoadTemplate(string path) => Load<Template>(path);

    /// <summary>Makes a fresh object from the template at the path, or nothing when there is none.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = LoadTemplate(path);
        if (template == null) Log.Warning($"No template at '{path}'.");
        return template?.Instantiate(parent);
    }

    public static bool IsLoaded(string path) => _loaded.ContainsKey(Normalise(path));

    /// <summary>
    /// Releases every loaded asset that no live component and no live asset refers to.
    /// Templates stay: they hold nothing but code. Sprites painted by a registered builder stay too, with
    /// what they refer to: painting one again costs a panel's opening more than its pixels cost in memory.
    /// </summary>
    public static int UnloadUnusedAssets()
    {
        var used = new HashSet<Asset>();
        foreach (var c in Runtime.LiveComponents()) c.CollectAssets(used);
        foreach (var (path, asset) in _loaded)
            if (asset is Sprite && _builders.ContainsKey(path)) used.Add(asset);
        var pending = new Stack<Asset>(used);
        while (pending.Count > 0)
        {
            var deps = new List<Asset>();
            pending.Pop().CollectDependencies(deps);
            foreach (var d in deps)
                if (used.Add(d)) pending.Push(d);
        }
        var released = 0;
        foreach (var (path, asset) in _loaded.ToArray())
        {
            if (asset is Template || used.Contains(asset)) continue;
            _loaded.Remove(path);
            asset.Release();
            released++;
        }
        return released;
    }

    static Asset? LoadFile(string path)
    {
        var full = Path.Combine(assetRoot, path);
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return null;
        var stem = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(dir, stem + ".*").Order(StringComparer.Ordinal))
        {
            if (!_fileLoaders.TryGetValue(Path.GetExtension(file), out var load)) continue;
            try { return load(file); }
            catch (Exception e) { Log.Error($"Reading '{file}' failed: {e.Message}"); return null; }
        }
        return null;
    }

    static Asset ReadText(string file) => new TextAsset(File.ReadAllBytes(file));

    static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');

    static string FindAssetRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(dir.FullName, "Skyledge.sln")) && Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }

    // Builders go too: one a test registered for a path (a stand-in table) would otherwise answer that path in
    // every later test.
    internal static void Reset()
    {
        foreach (var a in _loaded.Values) a.Release();
        _loaded.Clear();
        _builders.Clear();
    }
}
