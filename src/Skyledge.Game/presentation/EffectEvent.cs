using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One request for a particle effect.</summary>
public class EffectEvent : YSObject
{
    public int id;

    /// <summary>Tells instances of one effect apart; one-off effects pass 0.</summary>
    public int key;

    /// <summary>Lifetime in seconds; 0 or less takes the particle table's default.</summary>
    public float time = -1f;

    public bool isLoop;
    public bool visible;

    /// <summary>World position, or local position when <see cref="parent"/> is set.</summary>
    public Vector3 position;

    public Vector3 euler;
    public Transform? parent;

    public override void Reset()
    {
        id = 0;
        time = -1f;
        isLoop = false;
        parent = null;
        position = Vector3.Zero;
    }
}
