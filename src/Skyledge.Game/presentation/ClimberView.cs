/*
 * Wraps the hero's Animator, found on the object itself or else among its children in Awake, and
 * tolerates there being none. Play starts a state and, when given match info, has a routine call
 * MatchTarget a frame later to align the body with a point. Clip end events are passed on to
 * whatever callback animEndCall holds.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The hero's view: its animation states, its speed, and where attachments are mounted.</summary>
public class ClimberView : View
{
    public const string BIND_TAG = "Bind0";

    float _animatorSpeed = 1f;
    Animator? _animator;
    MatchTargetInfo? _macthInfo;

    public Transform? bind0 { get; private set; }
    public AnimationCall? animEndCall { get; set; }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        bind0 = Util.FindChildByTag(transform, BIND_TAG);
        // A sprint's fire is attached here in the middle of a run.
        bind0?.ReserveChildren(1);
        if (_animator != null) _animatorSpeed = _animator.speed;
    }

    public override void Initialize() => rotation = Quaternion.Identity;

    public override void Play(string stateName) => Play(stateName, null);

    public void Play(string stateName, MatchTargetInfo? info)
    {
        // Layer 0 from time 0, so playing the current state again restarts it.
        _animator?.Play(stateName, 0, 0f);
        if (info == null) return;
        _macthInfo = info;
        StartRoutine(MatchNextFrame());
    }

    public void MatchTarget(Vector3 matchPosition, Quaternion matchRotation, AvatarTarget target,
        MatchTargetWeightMask weightMask, float normalisedStartTime, float normalisedEndTime)
    {
        if (_animator == null || _animator.isMatchingTarget) return;
        var t = _animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // The whole part of normalised time counts finished loops, so only the fraction is
        // compared: 2.3 gives 0.3, which is past an end of 0.25, and no match starts.
        if (t - MathF.Floor(t) > normalisedEndTime) return;
        _animator.MatchTarget(matchPosition, matchRotation, target, weightMask, normalisedStartTime, normalisedEndTime);
    }

    /// <summary>The receiver of the animation event of that name, placed at the end of a clip.</summary>
    public void OnAnimationEndCall(string stateName) => animEndCall?.Invoke();

    public void ChangeAnimatorSpeed(float speed)
    {
        // Compares with the last speed set, so the Animator is only written on a change.
        if (_animator == null || speed == _animatorSpeed) return;
        _animator.speed = speed;
        _animatorSpeed = speed;
    }

    IEnumerator<object?> MatchNextFrame()
    {
        // MatchTarget reads the current state's time, so the wait lets the state just played
        // become current first.
        yield return null;
        var info = _macthInfo;
        if (info != null)
            MatchTarget(info.matchPosition, info.matchRotation, info.target, info.weightMask, info.normalisedStartTime, info.normalisedEndTime);
    }
}
