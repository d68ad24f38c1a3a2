namespace Skyledge.Engine;

/// <summary>A named state of a controller layer: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly int layer;
    public AnimationClip? clip;
    public float speed;

    public AnimatorState(string name, AnimationClip? clip, float speed = 1f, int layer = 0)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.layer = layer;
    }
}
