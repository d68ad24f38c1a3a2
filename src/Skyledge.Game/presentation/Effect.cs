using Skyledge.Engine;

namespace Skyledge;

/// <summary>All instances of one particle effect in one manager, told apart by their keys.</summary>
public class Effect : YSObject
{

    public int id { get; private set; }
    public bool isLoop { get; private set; }
    Config.particle? _csvParticle;
    // Room for the instances an effect has at once (the coin bursts of a sprint's chained taps), made with the
    // record (pools make theirs ahead).
    const int INSTANCE_ROOM = 16;
    readonly List<int> _effectKeys = new(INSTANCE_ROOM);
    readonly List<EffectObj> _effectObjects = new(INSTANCE_ROOM);

    public int count => _effectKeys.Count;

    /// <summary>Makes the instance of the request's key, unless that key exists already. Returns its node.</summary>
    public Transform? Create(EffectEvent data)
    {
        Transform? node = null;
        if (!_effectKeys.Contains(data.key))
        {
            id = data.id;
            isLoop = data.isLoop;
            _csvParticle = Config.csv_table.instance().get_info<Config.particle>(data.id);
            if (_csvParticle == null)
                Log.Warning($"Particle {data.id} is not in the particle table.");
            else
                node = Spawn(data);
        }
        PoolManager.ReturnInstance(data);
        return node;
    }

    Transform? Spawn(EffectEvent data)
    {
        var obj = ResourceManager.instance.Load(ResourcePath.PARTICLE_FOLDER, _csvParticle!.name);
        if (obj == null)
        {
            Log.Warning($"Particle object '{_csvParticle.name}' could not be loaded.");
            return null;
        }
        var node = obj.transform;
        if (data.parent != null)
        {
            node.SetParent(data.parent, false);
            node.localPosition = data.position;
            node.localEulerAngles = data.euler;
        }
        else
        {
            node.position = data.position;
            node.eulerAngles = data.euler;
        }
        if (obj.activeSelf != data.visible) obj.SetActive(data.visible);
        var effectObj = PoolManager.Pop<EffectObj>();
        effectObj.parent = data.parent;
        effectObj.Add(node, data);
        _effectKeys.Add(data.key);
        _effectObjects.Add(effectObj);
        return node;
    }

    public void Remove(int flag)
    {
        var i = _effectKeys.IndexOf(flag);
        if (i >= 0) RemoveAt(i);
    }

    public void RemoveAll()
    {
        for (var i = _effectKeys.Count - 1; i >= 0; i--) RemoveAt(i);
    }

    /// <summary>Ages every expiring instance; true when no instance is left.</summary>
    public bool Update(float deltaTime)
    {
        for (var i = _effectObjects.Count - 1; i >= 0; i--)
            if (_effectObjects[i].Update(deltaTime)) RemoveAt(i);
        return _effectKeys.Count == 0;
    }

    public void SetActive(bool active)
    {
        foreach (var o in _effectObjects) o.SetActive(active);
    }

    public override void Reset()
    {
        id = 0;
        isLoop = false;
        _effectKeys.Clear();
        _effectObjects.Clear();
    }

    void RemoveAt(int i)
    {
        var obj = _effectObjects[i];
        var node = obj.transform;
        if (node != null && SceneObject.IsAlive(node.sceneObject))
        {
            if (obj.parent != null) node.SetParent(null, true);
            ResourceManager.instance.Unload(node.sceneObject);
        }
        PoolManager.ReturnInstance(obj);
        _effectKeys.RemoveAt(i);
        _effectObjects.RemoveAt(i);
    }
}
