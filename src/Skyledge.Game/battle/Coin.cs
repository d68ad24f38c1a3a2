using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>A loose coin on the wall. Taken on the spot, or attracted to the climber during a sprint.</summary>
public class Coin : Entity
{
    public const float FOLLOW_DELAY_SECONDS = 0.2f;
    public const float FOLLOW_SPEED = 35f;

    /// <summary>An attracted coin counts once it is this close to the climber.</summary>
    public const float CATCH_DISTANCE = 0.5f;

    bool _active = true;
    bool _follow;
    float _followDelay;
    float _followSpeed = FOLLOW_SPEED;
    Transform? _target;

    public CoinAddress address;

    public bool active => _active;
    public bool follow => _follow;

    public override void Initialize()
    {
        base.Initialize();
        _active = true;
        _target = null;
        _follow = false;
        _followSpeed = FOLLOW_SPEED;
    }

    /// <summary>Taken on the spot.</summary>
    public void OnNormal() => _active = false;

    /// <summary>Attracted to the climber.</summary>
    public void OnFollow(Transform target)
    {
        _target = target;
        _follow = true;
        _followDelay = FOLLOW_DELAY_SECONDS;
    }

    public override void Update()
    {
        base.Update();
        if (!_follow || _target == null || !SceneObject.IsAlive(_target.sceneObject)) return;
        var dt = Time.deltaTime;
        _followDelay -= dt;
        if (_followDelay > 0f) return;
        var to = _target.position - position;
        var length = to.Length();
        // A step never passes the target: at 35 units per second a frame is longer than the catch
        // distance, and an overshooting coin could hop to and fro around the climber without ever counting.
        if (length > 0f) position += to / length * MathF.Min(length, _followSpeed * dt);
        if (Vector3.Distance(position, _target.position) <= CATCH_DISTANCE)
        {
            _active = false;
            _follow = false;
        }
    }
}
