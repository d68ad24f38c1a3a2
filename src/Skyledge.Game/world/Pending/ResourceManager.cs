/*
 * Reuses scene objects by path: Load takes a free one or instantiates it, and Unload deactivates
 * it and lists it as free under the path recorded in _made.
 */
using Skyledge.Engine;

namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public sealed class ResourceManager : Singleton<ResourceManager>
{
    readonly Dictionary<string, List<SceneObject>> _free = new();
    readonly Dictionary<SceneObject, string> _made = new();

    public SceneObject? Load(string path, bool ahead)
    {
        // With ahead set, free instances are ignored and a new one is made, which adds to the
        // stock once it is unloaded.
        if (!ahead && _free.TryGetValue(path, out var list) && list.Count > 0)
        {
            var o = list[^1];
            list.RemoveAt(list.Count - 1);
            o.SetActive(true);
            return o;
        }
        var made = Resources.Instantiate(path);
        if (made == null) return null;
        _made[made] = path;
        return made;
    }

    public SceneObject? Load(string folder, string name) => Load(folder + name, false);

    public void Unload(SceneObject? go)
    {
        if (go == null) return;
        if (!_made.TryGetValue(go, out var path)) { Log.Warning($"该实例不在池内 {go.name}"); return; }
        go.SetActive(false);
        if (!_free.TryGetValue(path, out var list)) _free[path] = list = new List<SceneObject>();
        // The check keeps an object that is unloaded twice from being handed to two callers.
        if (!list.Contains(go)) list.Add(go);
    }

    public void Clear()
    {
        _free.Clear();
        _made.Clear();
    }
}
