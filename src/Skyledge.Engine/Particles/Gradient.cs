namespace Skyledge.Engine;

/// <summary>A colour over a normalised time 0..1, blended linearly between keys and held beyond the end keys.</summary>
public sealed class Gradient
{
    readonly (float time, Color color)[] _keys;

    public Gradient(params (float time, Color color)[] keys)
    {
        _keys = keys.OrderBy(k => k.time).ToArray();
        if (_keys.Length == 0) _keys = new[] { (0f, Color.white) };
    }

    /// <summary>The colour at full alpha fading out to transparent.</summary>
    public static Gradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].time) return _keys[0].color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return _keys[^1].color;
    }
}
