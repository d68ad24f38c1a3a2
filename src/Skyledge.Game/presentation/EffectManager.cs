using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The particle effects of one owner, by particle-table id.</summary>
public class EffectManager
{
    // Room for the kinds of effect an owner shows at once, so that showing one grows no list.
    readonly List<Effect> _effects = new(4);

    public Transform? Add(int id, Vector3 position, int key, Transform? parent, Vector3 euler, bool isLoop, float time, bool visible)
    {
        if (id <= 0) return null;
        var data = PoolManager.Pop<EffectEvent>();
        data.id = id;
        data.position = position;
        data.key = key;
        data.parent = parent;
        data.euler = euler;
        data.isLoop = isLoop;
        data.time = time;
        data.visible = visible;
        var effect = GetEffect(id);
        if (effect == null)
        {
            effect = PoolManager.Pop<Effect>();
            _effects.Add(effect);
        }
        return effect.Create(data);
    }

    /// <summary>Ages the effects by one frame; an effect left without instances is dropped.</summary>
    public void Update(float deltaTime)
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            if (!_effects[i].Update(deltaTime)) continue;
            PoolManager.ReturnInstance(_effects[i]);
            _effects.RemoveAt(i);
            i--;
        }
    }

    public void Remove(int id, int flag) => GetEffect(id)?.Remove(flag);

    public void RemoveAllEffect()
    {
        foreach (var e in _effects)
        {
            e.RemoveAll();
            PoolManager.ReturnInstance(e);
        }
        _effects.Clear();
    }

    public Effect? GetEffect(int id)
    {
        foreach (var e in _effects)
            if (e.id == id) return e;
        return null;
    }
}
