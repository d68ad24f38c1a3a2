using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A small view floating over the battle. It may track an object of the world, projected every frame
/// through the main camera onto the reference screen (the parent is centred on the screen).
/// </summary>
public class FollowView : UIView
{
    protected Transform? _target;
    protected Vector3 _offset;

    public Transform? target => _target;

    public virtual void OnShow(FollowViewCreateSignalData data)
    {
        _target = data.target;
        SetActive(true);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (_target == null || camera == null) return;
        var p = camera.WorldToViewportPoint(_target.position + _offset);
        localPosition = new Vector3((p.X - 0.5f) * Uniform.SCREEN_WIDTH, (p.Y - 0.5f) * Uniform.SCREEN_HEIGHT, 0f);
    }

    /// <summary>Counts a view's life down; at its end the view lets go of its target and hides.</summary>
    protected static bool CountDown(ref float delayTime)
    {
        if (delayTime <= 0f) return false;
        delayTime -= Time.deltaTime;
        return delayTime <= 0f;
    }
}
