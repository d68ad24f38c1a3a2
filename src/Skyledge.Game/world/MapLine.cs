using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One ruled line of the layout authoring grid: a thin bar from its node along a direction.</summary>
public class MapLine : Component
{
    const float THICKNESS = 0.05f;

    Vector3 _direction = Vector3.UnitX;
    float _length;

    public Vector3 direction => _direction;
    public float length => _length;

    /// <summary>The point where the line ends, in the line's parent space.</summary>
    public Vector3 end => transform.localPosition + _direction * _length;

    public void Set(Vector3 direction, float length)
    {
        _direction = Vector3.Normalize(direction);
        _length = length;
        var size = new Vector3(
            MathF.Max(THICKNESS, MathF.Abs(_direction.X) * length),
            MathF.Max(THICKNESS, MathF.Abs(_direction.Y) * length),
            THICKNESS);
        var mesh = Primitives.Box(size, Color.FromBytes(255, 255, 255, 180));
        var centre = _direction * length / 2f;
        for (var i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] += centre;
        mesh.MarkChanged();
        (GetComponent<MeshFilter>() ?? sceneObject.AddComponent<MeshFilter>()).mesh = mesh;
        if (GetComponent<MeshRenderer>() == null) sceneObject.AddComponent<MeshRenderer>().material = new Material("unlit");
    }
}
