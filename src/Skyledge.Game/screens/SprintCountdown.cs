using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The steps of a sprint countdown on a <see cref="Tip4View"/>, run as a timed routine: whole seconds while at
/// least one is left, then tenths down to 0. A duration with a fraction first shows its rounded-up value for
/// that fraction, so the count then runs on whole seconds. The view keeps one and begins it anew for every
/// sprint instead of making a routine body each time.
/// </summary>
public sealed class SprintCountdown(Tip4View view) : IEnumerator<object?>
{
    const float STEP_SECONDS = 0.1f;
    // Stateless, so one serves every step of every countdown.
    static readonly WaitForSeconds STEP = new(STEP_SECONDS);

    enum Stage { Begin, Fraction, Count, Done }

    Stage _stage;
    float _duration, _until, _t0, _total;
    object? _current;

    public SprintCountdown Begin(float duration)
    {
        _duration = duration;
        _stage = Stage.Begin;
        _current = null;
        return this;
    }

    public object? Current => _current;

    public bool MoveNext()
    {
        _current = null;
        switch (_stage)
        {
            case Stage.Begin:
                if (_duration > 1f)
                {
                    view.ShowSeconds((int)MathF.Ceiling(_duration));
                    // Waited frame by frame rather than with a wait of its own length, which would be a new one per sprint.
                    _until = Time.time + (_duration - MathF.Floor(_duration));
                    _stage = Stage.Fraction;
                    return true;
                }
                return StartCount();
            case Stage.Fraction:
                if (_duration - MathF.Floor(_duration) > 0f && Time.time < _until) return true;
                return StartCount();
            case Stage.Count:
                return Count();
            default:
                return false;
        }
    }

    bool StartCount()
    {
        _t0 = Time.time;
        _total = _duration < 1f ? _duration : MathF.Floor(_duration);
        _stage = Stage.Count;
        return Count();
    }

    bool Count()
    {
        var remain = MathF.Max(0f, _total - (Time.time - _t0));
        if (remain >= 1f) view.ShowSeconds((int)MathF.Ceiling(remain));
        else view.ShowTenths(remain);
        if (remain <= 0f)
        {
            _stage = Stage.Done;
            return false;
        }
        _current = STEP;
        return true;
    }

    /// <summary>Stopped (a new sprint, the view put away): the countdown is free to begin again.</summary>
    public void Dispose() => _stage = Stage.Done;

    public void Reset() => throw new NotSupportedException();
}
