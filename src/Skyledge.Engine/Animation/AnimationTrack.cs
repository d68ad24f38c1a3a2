using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Keys of one property of one node, the node named by a path of child names below the animated
/// object ("" is the object itself). Values between keys are linear (shortest-arc for quaternions);
/// the active flag steps. Before the first key and after the last the end values hold.
/// </summary>
public sealed class AnimationTrack
{
    public readonly string path;
    public readonly AnimationProperty property;
    /// <summary>The material parameter of a <see cref="AnimationProperty.MaterialFloat"/> track.</summary>
    public readonly string parameter;
    readonly AnimationKey[] _keys;

    public AnimationTrack(string path, AnimationProperty property, IEnumerable<AnimationKey> keys, string parameter = "")
    {
        this.path = path;
        this.property = property;
        this.parameter = parameter;
        _keys = keys.OrderBy(k => k.time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException($"Track '{path}' {property} has no keys.");
    }

    public IReadOnlyList<AnimationKey> keys => _keys;

    /// <summary>Whether the track moves or turns the animated object itself (what root motion takes over).</summary>
    public bool isRootPose => path.Length == 0 &&
        property is AnimationProperty.LocalPosition or AnimationProperty.LocalEulerAngles or AnimationProperty.LocalRotation;

    public Vector4 Evaluate(float time)
    {
        if (time <= _keys[0].time) return _keys[0].value;
        var last = _keys.Length - 1;
        if (time >= _keys[last].time) return _keys[last].value;
        var i = 0;
        while (_keys[i + 1].time <= time) i++;
        var a = _keys[i];
        if (property == AnimationProperty.Active) return a.value;
        var b = _keys[i + 1];
        var f = (time - a.time) / (b.time - a.time);
        if (property == AnimationProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(ToQuaternion(a.value), ToQuaternion(b.value), f);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a.value, b.value, f);
    }

    /// <summary>The rotation a rotation track gives at that time (Euler or quaternion keys).</summary>
    public Quaternion EvaluateRotation(float time)
    {
        var v = Evaluate(time);
        return property == AnimationProperty.LocalEulerAngles ? EulerMath.FromEuler(v.X, v.Y, v.Z) : ToQuaternion(v);
    }

    /// <summary>
    /// Writes the value at that time to the node, blended by <paramref name="weight"/> from what the
    /// node holds now (1 sets it outright).
    /// </summary>
    internal void Apply(Transform node, float time, float weight)
    {
        var v = Evaluate(time);
        switch (property)
        {
            case AnimationProperty.LocalPosition:
                node.localPosition = Vector3.Lerp(node.localPosition, new Vector3(v.X, v.Y, v.Z), weight);
                break;
            case AnimationProperty.LocalEulerAngles:
            case AnimationProperty.LocalRotation:
                var q = EvaluateRotation(time);
                node.localRotation = weight >= 1f ? q : Quaternion.Slerp(node.localRotation, q, weight);
                break;
            case AnimationProperty.LocalScale:
                node.localScale = Vector3.Lerp(node.localScale, new Vector3(v.X, v.Y, v.Z), weight);
                break;
            case AnimationProperty.Active:
                if (weight >= 0.5f) node.sceneObject.SetActive(v.X > 0.5f);
                break;
            case AnimationProperty.Color:
                if (node.sceneObject.GetComponent<IColorTarget>() is { } tint)
                    tint.color = Color.Lerp(tint.color, new Color(v.X, v.Y, v.Z, v.W), weight);
                break;
            case AnimationProperty.Alpha:
                if (node.sceneObject.GetComponent<IColorTarget>() is { } faded)
                    faded.color = faded.color.WithAlpha(faded.color.a + (v.X - faded.color.a) * weight);
                break;
            case AnimationProperty.MaterialFloat:
                if (node.sceneObject.GetComponent<IMaterialTarget>()?.material is { } material)
                    material.SetFloat(parameter, material.GetFloat(parameter) + (v.X - material.GetFloat(parameter)) * weight);
                break;
        }
    }

    static Quaternion ToQuaternion(Vector4 v) => Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
}
