using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// One reel: it waits out its start delay, spins and slows by its damping, then creeps on to the angle
/// that shows its symbol and stops there. Turns are per frame, so a reel runs the same at any frame time.
/// </summary>
public sealed class IdlerWheel
{
    /// <summary>Below this speed the reel stops spinning freely and creeps to its symbol.</summary>
    public const float CREEP_SPEED = 80f;
    const float MIN_FOLLOW_SPEED = 300f;
    const float FOLLOW_SLOWDOWN = 15f;

    bool _isLaunch;
    bool _isCorrect;
    bool _correctEnd;
    int _stopAngle;
    public float speed;
    readonly float _delayTime;
    float _currentTime;
    float _damping = 1f;
    readonly float _weight = 0.033f;
    readonly Transform _target;
    readonly Quaternion _rest;
    LotteryItem? _lotteryItem;

    /// <summary>A reel of <paramref name="target"/>, whose turn now is the one it rests in.</summary>
    public IdlerWheel(Transform target, float delayTime)
    {
        _target = target;
        _delayTime = delayTime;
        _rest = target.localRotation;
    }

    /// <summary>The turn of a reel standing still with <paramref name="item"/> in the middle of its window.</summary>
    public static Quaternion Showing(LotteryItem item) => StopRotation(StopAngleOf(item, item.referAngles[0]));

    static int StopAngleOf(LotteryItem item, int referAngle) => Util.AngleAround(referAngle - item.intervalAngle / 2f);

    static Quaternion StopRotation(int stopAngle) => EulerMath.FromEuler(stopAngle - 90f, 0f, 0f);

    public bool correctEnd => _correctEnd;
    public float damping { set => _damping = value; }
    public LotteryItem? lotteryItem => _lotteryItem;

    /// <summary>The reel's angle in whole degrees, 0 to 359.</summary>
    public int angle => Util.AngleAround(ExactAngle(_target));

    /// <summary>The reel's angle as read from its up direction, in degrees, not wrapped.</summary>
    public static float ExactAngle(Transform reel)
    {
        var up = reel.up;
        return MathF.Atan2(up.Y, -up.Z) * EulerMath.RAD2DEG;
    }

    public void Launch(float speed, LotteryItem item)
    {
        this.speed = speed;
        _damping = 1f;
        _lotteryItem = item;
        _isLaunch = true;
        _isCorrect = false;
        _correctEnd = false;
        _currentTime = 0f;
    }

    public void Stop() => _isLaunch = false;

    public void Update(float dt)
    {
        Roll(dt);
        Correct();
    }

    void Roll(float dt)
    {
        if (!_isLaunch) return;
        if (_currentTime < _delayTime)
        {
            _currentTime += dt;
            return;
        }
        speed *= _damping;
        Turn();
        if (speed > CREEP_SPEED) return;
        _isLaunch = false;
        _isCorrect = true;
        _stopAngle = GetStopAngle();
    }

    int GetStopAngle()
    {
        if (_lotteryItem == null) return 0;
        var current = Util.AngleToVector2(angle);
        foreach (var b in _lotteryItem.referAngles)
        {
            var dot = Math.Clamp(Vector2.Dot(current, Util.AngleToVector2(b)), -1f, 1f);
            if (MathF.Acos(dot) * EulerMath.RAD2DEG <= _lotteryItem.intervalAngle / 2f)
                return StopAngleOf(_lotteryItem, b);
        }
        return 0;
    }

    void Correct()
    {
        if (!_isCorrect || _correctEnd) return;
        // Measured around the circle: a stop angle of 0 is also reached from 359.
        var gap = Math.Abs(angle - _stopAngle);
        if (Math.Min(gap, 360 - gap) <= 1)
        {
            _correctEnd = true;
            _isCorrect = false;
            _target.localRotation = StopRotation(_stopAngle);
            return;
        }
        Turn();
    }

    void Turn() => _target.Rotate(new Vector3(-(speed * _weight), 0f, 0f));

    public void SubSpeed() => speed = Math.Max(MIN_FOLLOW_SPEED, speed - FOLLOW_SLOWDOWN);

    public void Exit()
    {
        _isLaunch = false;
        _isCorrect = false;
        _correctEnd = false;
        _lotteryItem = null;
        _target.localRotation = _rest;
    }
}
