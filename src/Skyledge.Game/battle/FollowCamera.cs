using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle camera: keeps the climber in view from the distance and direction it had when the run
/// began, centred on the wall, looking a little ahead while the climber rises, and eases there without
/// overshoot. Its animator plays the sprint's pull-back and return.
/// </summary>
public class FollowCamera : UIView
{
    readonly SignalListeners _listeners = new();

    const float _delayTime = 0.3f;

    /// <summary>How far the view leads a rising climber, and how long after the last rise it lets go.</summary>
    const float LOOK_AHEAD = 5f;
    const float LOOK_AHEAD_HOLD_SECONDS = 0.5f;

    float _distance;
    float _areaY;
    float _latestClimberY;
    float _duration;
    bool _openRecover;
    Climber? _climber;
    Vector3 _position;
    Vector3 _velocity;
    Vector3 _direction;
    Vector3 _orginal;
    Animator? _animator;

    public Climber? climber => _climber;
    public float areaY => _areaY;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _listeners.Listen<SprintSignalData>(SignalName.SPRINT, OnSprint);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void Initialzie(Climber climber)
    {
        _climber = climber;
        _orginal = transform.position;
        var v = _orginal - climber.initPosition;
        _distance = v.Length();
        _direction = _distance > 0f ? v / _distance : Vector3.Zero;
        _direction.X = 0f;
        _latestClimberY = climber.position.Y;
        _velocity = Vector3.Zero;
        _areaY = 0f;
        _openRecover = false;
    }

    public void Reset() => _climber = null;

    protected override void Update()
    {
        if (_climber == null || !_openRecover || _duration <= 0f) return;
        _duration -= Time.deltaTime;
        if (_duration <= 0f) _areaY = 0f;
    }

    protected override void LateUpdate()
    {
        if (_climber == null) return;
        var y = _climber.position.Y;
        _position = _climber.position + _direction * _distance;
        if (y > _latestClimberY)
        {
            _areaY = LOOK_AHEAD;
            _openRecover = false;
            _latestClimberY = y;
        }
        else if (!_openRecover)
        {
            _openRecover = true;
            _duration = LOOK_AHEAD_HOLD_SECONDS;
        }
        _position.Y += _areaY;
        _position.X = 0f;
        transform.position = SmoothDamp(transform.position, _position, ref _velocity, _delayTime, Time.deltaTime);
    }

    /// <summary>Critically damped approach of <paramref name="target"/>; a step that would pass it stops on it.</summary>
    static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }

    void OnSprint(SprintSignalData data) => Util.Play(_animator, data.active ? "camera_sprint_start" : "camera_sprint_end", 0, 0f);
}
