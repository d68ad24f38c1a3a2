using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Carries the climber through an action: a timed straight flight onto a fulcrum, which follows the
/// fulcrum while it sways, or a ballistic arc for a fall. Advanced one frame at a time by its owner.
/// </summary>
public class Mover
{
    /// <summary>Half the gravity of the arcs, in units per second squared.</summary>
    const float HALF_GRAVITY = 4.9f;

    float _duration;
    float _time;
    bool _execute;
    Vector3 _orginal;
    Vector3 _velocity;
    Vector3 _offset;
    Fulcrum? _target;
    MoveType _moveType = MoveType.None;
    Action? _actionEndCall;

    public bool execute => _execute;

    /// <summary>A straight flight from <paramref name="orginal"/> onto the fulcrum plus <paramref name="offset"/>.</summary>
    public void Translation(Vector3 orginal, Fulcrum target, float duration, Action? actionEnd, Vector3 offset)
    {
        Begin(orginal, duration, actionEnd, MoveType.Straight);
        _target = target;
        _offset = offset;
    }

    /// <summary>A ballistic arc from <paramref name="orginal"/> with this initial velocity.</summary>
    public void Parabola(Vector3 orginal, Vector3 velocity, float duration, Action? actionEnd)
    {
        Begin(orginal, duration, actionEnd, MoveType.Parabola);
        _velocity = velocity;
        _target = null;
    }

    /// <summary>Advances the movement by one frame and writes the new position into <paramref name="position"/>.</summary>
    public void Execute(ref Vector3 position)
    {
        switch (_moveType)
        {
            case MoveType.Straight: Translate(ref position); break;
            case MoveType.Parabola: Fall(ref position); break;
        }
    }

    void Begin(Vector3 orginal, float duration, Action? actionEnd, MoveType type)
    {
        // A movement that is replaced never reports its end: the new one owns the callback now.
        _time = 0f;
        _orginal = orginal;
        _duration = duration;
        _actionEndCall = actionEnd;
        _moveType = type;
        _execute = true;
    }

    void Translate(ref Vector3 position)
    {
        if (_time >= _duration) return;
        _time += Time.deltaTime;
        var f = MathF.Min(1f, _time / _duration);
        var goal = (_target?.position ?? _orginal) + _offset;
        position.X = _orginal.X + f * (goal.X - _orginal.X);
        position.Y = _orginal.Y + f * (goal.Y - _orginal.Y);
        End();
    }

    void Fall(ref Vector3 position)
    {
        if (_time >= _duration) return;
        _time += Time.deltaTime;
        var t = _time;
        position.X = _orginal.X + _velocity.X * t;
        position.Y = _orginal.Y + _velocity.Y * t - HALF_GRAVITY * t * t;
        position.Z = _orginal.Z + _velocity.Z * t;
        End();
    }

    void End()
    {
        if (_duration > _time) return;
        _execute = false;
        _actionEndCall?.Invoke();
    }
}
