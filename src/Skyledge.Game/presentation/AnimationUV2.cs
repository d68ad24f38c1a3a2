/*
 * Fetches the renderer's material in Start and shifts its vertical texture offset by speed times
 * frame time in Update; without a material it does nothing.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Scrolls its renderer's texture upward, wrapping, for flowing light and clouds.</summary>
public class AnimationUV2 : Component
{
    float _speed = 0.5f;
    Material? _material;

    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        if (_material == null) return;
        var offset = _material.mainTextureOffset;
        var v = offset.Y + _speed * Time.deltaTime;
        // Both ends wrap, so a negative speed scrolls the other way.
        if (v > 1f) v = 0f;
        else if (v < 0f) v = 1f;
        _material.mainTextureOffset = new Vector2(offset.X, v);
    }
}
