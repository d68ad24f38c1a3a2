using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>Lifts its object steadily and starts again from the bottom when it reaches the top.</summary>
public sealed class RisingCamera : Component
{
    public float metresPerSecond = 0.6f;
    public float bottom;
    public float top = 100f;

    protected override void Update()
    {
        var p = transform.position;
        p.Y += metresPerSecond * Time.deltaTime;
        if (p.Y > top) p.Y = bottom;
        transform.position = p;
    }
}
