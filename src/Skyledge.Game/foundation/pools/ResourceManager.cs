using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Scene objects made from object templates by resource path and recycled by deactivation: a battle
/// reuses the holds, coins and effects the preloader made instead of building and destroying them.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>A template loaded once, and the key its objects are filed under.</summary>
    sealed class TemplateRecord(uint uniqueKey, Template template)
    {
        public readonly uint uniqueKey = uniqueKey;
        public readonly Template template = template;
    }

    static uint _uniquekey;

    readonly Dictionary<uint, List<ObjectItem>> _objectCacheDic = new();
    readonly Dictionary<string, TemplateRecord> _templateDic = new();

    /// <summary>Every object made so far, by template key; after a battle the preloader destroys all but its own set.</summary>
    public IReadOnlyDictionary<uint, List<ObjectItem>> objectCacheDic => _objectCacheDic;

    // A battle asks for the same few folder and name pairs thousands of times (effects, coins): each path is joined once.
    readonly Dictionary<(string folder, string name), string> _paths = new();

    public SceneObject? Load(string folder, string name) => Load(PathOf(folder, name), false);

    /// <summary>The path of a folder and name pair, joined at its first use only (the preloader's, for a battle's objects).</summary>
    public string PathOf(string folder, string name)
    {
        if (!_paths.TryGetValue((folder, name), out var path)) _paths[(folder, name)] = path = folder + name;
        return path;
    }

    /// <summary>
    /// An object made from the template at <paramref name="path"/>: a free one when there is one, else a
    /// new one. With <paramref name="ahead"/> (preloading) always a new one, left inactive and free.
    /// </summary>
    public SceneObject? Load(string path, bool ahead)
    {
        if (!_templateDic.TryGetValue(path, out var record))
        {
            var template = Resources.LoadTemplate(path);
            if (template == null)
            {
                Log.Error($"ResourceManager: no object template at '{path}'.");
                return null;
            }
            record = new TemplateRecord(NextKey(), template);
            _templateDic.Add(path, record);
            _objectCacheDic[record.uniqueKey] = new List<ObjectItem>();
        }

        var items = _objectCacheDic[record.uniqueKey];
        if (!ahead)
        {
            foreach (var item in items)
            {
                // An object destroyed behind the manager's back (with its parent, say) cannot be handed out again.
                if (item.actived || item.obj.isDestroyed) continue;
                item.actived = true;
                if (!item.obj.activeSelf) item.obj.SetActive(true);
                return item.obj;
            }
        }

        var obj = record.template.Instantiate();
        obj.name += (items.Count + 1).ToString("000");
        obj.AddComponent(new PoolAssisant { uniqueKey = record.uniqueKey });
        items.Add(new ObjectItem(obj, !ahead));
        obj.SetActive(!ahead);
        return obj;
    }

    /// <summary>Hands an object back: it becomes free and inactive.</summary>
    public void Unload(SceneObject? go)
    {
        if (go == null) return;
        var assistant = go.GetComponent<PoolAssisant>();
        if (assistant == null || !_objectCacheDic.TryGetValue(assistant.uniqueKey, out var items))
        {
            Log.Warning($"该实例不在池内: {go.name}");
            return;
        }
        foreach (var item in items)
            if (item.obj == go) item.actived = false;
        if (go.activeSelf) go.SetActive(false);
    }

    /// <summary>How many objects of the template at <paramref name="path"/> are free to be handed out now.</summary>
    public int FreeCount(string path)
    {
        if (!_templateDic.TryGetValue(path, out var record)) return 0;
        var free = 0;
        foreach (var item in _objectCacheDic[record.uniqueKey])
            if (!item.actived && !item.obj.isDestroyed) free++;
        return free;
    }

    /// <summary>
    /// Keeps, of each template path, <paramref name="keep"/>[path] objects, the ones in use first, and forgets
    /// the other free ones; returns the forgotten ones, for the caller to destroy. An object in use is never
    /// forgotten: destroyed under its user, it would vanish from the screen, and once handed back it would
    /// be no pool's.
    /// </summary>
    public List<ObjectItem> Trim(IReadOnlyDictionary<string, int> keep)
    {
        var forgotten = new List<ObjectItem>();
        foreach (var (path, record) in _templateDic.ToArray())
        {
            var items = _objectCacheDic[record.uniqueKey];
            var room = keep.GetValueOrDefault(path);
            foreach (var item in items)
                if (item.actived && !item.obj.isDestroyed) room--;
            var kept = 0;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.obj.isDestroyed) continue;
                if (item.actived) items[kept++] = item;
                else if (room-- > 0) items[kept++] = item;
                else forgotten.Add(item);
            }
            items.RemoveRange(kept, items.Count - kept);
            if (kept > 0) continue;
            _objectCacheDic.Remove(record.uniqueKey);
            _templateDic.Remove(path);
        }
        return forgotten;
    }


    static uint NextKey() => unchecked(++_uniquekey);

    internal static void ResetKeys() => _uniquekey = 0;
}
