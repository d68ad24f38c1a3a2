using Skyledge.Engine;

namespace Skyledge;

/// <summary>A speed that keeps accelerating from its last change, up or down to an optional limit.</summary>
public class Velocity
{
    float _a;
    float _time;
    float _vo;
    float _v;
    float _target;

    public float v => _v;

    /// <summary>From now on accelerate at <paramref name="a"/> towards <paramref name="target"/> (0 or less: no limit).</summary>
    public void Change(float a, float target)
    {
        _vo = _v;
        _a = a;
        _target = target;
        _time = 0f;
    }

    public void Update()
    {
        _time += Time.deltaTime;
        var s = _vo + _a * _time;
        if (_target > 0f) s = _a > 0f ? MathF.Min(s, _target) : MathF.Max(s, _target);
        _v = s;
    }
}
