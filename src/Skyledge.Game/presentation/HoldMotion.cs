using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// One motion of a hold, run as a timed routine and started again for every landing and jump: a give or
/// spring-back of its height, its fall off the wall, or its sideways sway. A hold keeps one of each and
/// begins it anew rather than making a routine body per jump.
/// </summary>
public sealed class HoldMotion(Transform hold) : IEnumerator<object?>
{
    enum Kind { Vertical, Fall, Sway }

    Kind _kind;
    bool _begun;
    Vector3 _start;
    float _value;
    float _startTime;
    float _fallen;
    int _direction;

    /// <summary>Whether a routine still runs this motion (it must not be begun again under it).</summary>
    public bool running { get; private set; }

    /// <summary>The height moves by <see cref="FulcrumView.VERTICAL_DISTANCE"/> along <paramref name="direction"/> over <see cref="FulcrumView.VERTICAL_SECONDS"/>.</summary>
    public HoldMotion Vertical(float direction) => Begin(Kind.Vertical, direction);

    /// <summary>The hold falls from where it stands, faster and faster, until it is put away.</summary>
    public HoldMotion Fall() => Begin(Kind.Fall, 0f);

    /// <summary>The hold sways around <paramref name="orgX"/>, starting the other way than the hold before it.</summary>
    public HoldMotion Sway(float orgX) => Begin(Kind.Sway, orgX);

    HoldMotion Begin(Kind kind, float value)
    {
        _kind = kind;
        _value = value;
        _begun = false;
        running = true;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        var first = !_begun;
        _begun = true;
        var more = _kind switch
        {
            Kind.Vertical => StepVertical(first),
            Kind.Fall => StepFall(first),
            _ => StepSway(first),
        };
        running = more;
        return more;
    }

    bool StepVertical(bool first)
    {
        if (first)
        {
            _start = hold.position;
            _startTime = Time.time;
        }
        var p = (Time.time - _startTime) / FulcrumView.VERTICAL_SECONDS;
        // Only the height is driven, so a swaying hold keeps swaying while it gives under the climber.
        var now = hold.position;
        hold.position = new Vector3(now.X, _start.Y + _value * FulcrumView.VERTICAL_DISTANCE * p, now.Z);
        return p < 1f;
    }

    bool StepFall(bool first)
    {
        if (first)
        {
            _start = hold.position;
            _fallen = 0f;
            return true;
        }
        _fallen += Time.deltaTime;
        hold.position = _start - new Vector3(0f, FulcrumView.FallDistance(_fallen), 0f);
        return true;
    }

    bool StepSway(bool first)
    {
        if (first)
        {
            _direction = FulcrumView.NextSwayDirection();
            return true;
        }
        var p = hold.position;
        hold.position = new Vector3(FulcrumView.SwayStep(p.X, _value, ref _direction, Time.deltaTime), p.Y, p.Z);
        return true;
    }

    /// <summary>Stopped (the hold was put away): the motion is free to begin again.</summary>
    public void Dispose() => running = false;

    public void Reset() => throw new NotSupportedException();
}
