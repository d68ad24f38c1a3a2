/*
 * Tracks the age of one spawned particle node for Effect, which takes it from the pool, sets its
 * parent and calls Add. Update then reports expiry, on which Effect unloads the node and returns
 * this object to the pool. Reset drops the references so that a pooled object holds no node.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One particle object of an effect, with its age.</summary>
public class EffectObj : YSObject
{
    const float FADE_OUT_SECONDS = 0.1f;

    float _duration;
    float _currentTime;
    /// <summary>
    /// True when the age counts towards an end; Add sets it for each use, false for loops.
    /// </summary>
    bool _reducedLifeTime;

    public Transform? parent { get; set; }
    public Transform? transform { get; private set; }

    public void Add(Transform node, EffectEvent data)
    {
        transform = node;
        _reducedLifeTime = !data.isLoop;
        _currentTime = 0f;
        _duration = 0f;
        if (data.isLoop) return;
        // A time given in the request wins; otherwise the particle table's is used, and if that
        // cannot be read the duration stays 0, so the first Update expires the effect.
        if (data.time > 0f)
        {
            _duration = data.time;
            return;
        }
        var row = Config.csv_table.instance().get_info<Config.particle>(data.id);
        if (row != null && float.TryParse(row.time, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            _duration = seconds;
        else
            Log.Warning($"Particle {data.id} has no readable time; the effect ends at once.");
    }

    /// <summary>Ages the object by one frame; true once it has expired.</summary>
    public bool Update(float delataTime)
    {
        if (!_reducedLifeTime) return false;
        _currentTime += delataTime;
        return _currentTime >= _duration;
    }

    public void SetActive(bool active)
    {
        if (transform == null) return;
        if (transform.sceneObject.activeSelf != active) transform.sceneObject.SetActive(active);
    }

    /// <summary>Lets even a looping effect expire shortly, so it can fade instead of vanishing.</summary>
    public void RemoveFadeOut()
    {
        _reducedLifeTime = true;
        // Age restarts so the full 0.1 seconds remain: at 0.04 seconds a frame, the third Update
        // reaches 0.12 and expires it.
        _currentTime = 0f;
        _duration = FADE_OUT_SECONDS;
    }

    public override void Reset()
    {
        parent = null;
        transform = null;
        _duration = 0f;
        _currentTime = 0f;
    }
}
