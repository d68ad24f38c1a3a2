using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Plays the states of a controller on its object and descendants, one state per layer (higher
/// layers written last), advancing once per frame after the timed routines on game or unscaled time.
/// A state change takes effect at once for the state info; the pose follows at the next advance.
/// What a new state does not animate keeps the value the last state left. Disabling the animator
/// returns it to its default states.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    RuntimeAnimatorController? _controller;
    AnimatorLayer[] _layers = Array.Empty<AnimatorLayer>();
    bool _layersStale = true;
    readonly Dictionary<string, (AnimatorControllerParameterType type, float value)> _parameters = new();
    readonly List<AnimationEvent> _dueEvents = new();
    readonly List<AnimationEvent> _firing = new();
    readonly ClipBindings _bindings = new();
    readonly HashSet<string> _reportedMissing = new();

    ClipPlayback? _matchPlayback;
    Vector3 _matchPosition;
    Quaternion _matchRotation;
    AvatarTarget _matchPart;
    MatchTargetWeightMask _matchWeights;
    float _matchStart, _matchEnd, _matchReached;

    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>The object's own position and rotation tracks move it by their change instead of setting it.</summary>
    public bool applyRootMotion;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _layersStale = true;
        }
    }

    public int layerCount => EnsureLayers() ? _layers.Length : 0;

    /// <summary>Playbacks the layers keep for their next states.</summary>
    internal int sparePlaybacks => _layers.Sum(l => l.spareCount);
    public bool isMatchingTarget => _matchPlayback != null;

    protected internal override void OnEnable()
    {
        AnimationStep.Add(this);
        // Made when the object is first switched on (a pooled one while loading), not at its first state in a run.
        EnsureLayers();
    }

    protected internal override void OnDisable()
    {
        AnimationStep.Remove(this);
        _matchPlayback = null;
        _layersStale = true;
    }

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (_controller != null) into.Add(_controller);
    }

    /// <summary>
    /// Plays the state on the layer (-1: the lowest layer that has it) from that normalised time. Without
    /// a time, a state that is already playing goes on and another starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>
    /// Like <see cref="Play"/>, but blends from the current pose into the new state over
    /// <paramref name="normalizedTransitionDuration"/>, a fraction of the new state's length.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1,
        float normalizedTimeOffset = float.NegativeInfinity) =>
        Enter(stateName, layer, normalizedTimeOffset, MathF.Max(0f, normalizedTransitionDuration));

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!EnsureLayers() || layer < 0 || layer >= _layers.Length || _layers[layer] is not { state: { } s, playback: { } p })
            return new AnimatorStateInfo("", 0f, 0f, 0f, false);
        return new AnimatorStateInfo(s.name, p.normalizedTime, p.length, s.speed, p.loop);
    }

    public bool IsInTransition(int layer) =>
        EnsureLayers() && layer >= 0 && layer < _layers.Length && _layers[layer].fadingOut != null;

    public bool HasState(int layer, string stateName) => _controller?.FindState(stateName, layer) != null;

    public void SetFloat(string parameter, float value) => _parameters[parameter] = (AnimatorControllerParameterType.Float, value);
    public void SetInteger(string parameter, int value) => _parameters[parameter] = (AnimatorControllerParameterType.Int, value);
    public void SetBool(string parameter, bool value) => _parameters[parameter] = (AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetTrigger(string parameter) => _parameters[parameter] = (AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string parameter) => _parameters[parameter] = (AnimatorControllerParameterType.Trigger, 0f);
    public float GetFloat(string parameter) => Parameter(parameter);
    public int GetInteger(string parameter) => (int)Parameter(parameter);
    public bool GetBool(string parameter) => Parameter(parameter) != 0f;

    /// <summary>
    /// Moves the object so that the body part reaches the position and rotation (weighted per axis)
    /// while layer 0's state plays from <paramref name="startNormalizedTime"/> to
    /// <paramref name="targetNormalizedTime"/> of its current pass. Ignored while a match runs.
    /// </summary>
    public void MatchTarget(Vector3 matchPosition, Quaternion matchRotation, AvatarTarget targetBodyPart,
        MatchTargetWeightMask weightMask, float startNormalizedTime, float targetNormalizedTime = 1f)
    {
        if (isMatchingTarget || !EnsureLayers() || _layers.Length == 0 || _layers[0].playback is not { } playback) return;
        if (!(targetNormalizedTime > startNormalizedTime))
        {
            Log.Warning($"Animator on '{name}': target match window {startNormalizedTime}..{targetNormalizedTime} is empty.");
            return;
        }
        var pass = playback.loop ? MathF.Floor(playback.normalizedTime) : 0f;
        _matchPlayback = playback;
        _matchPosition = matchPosition;
        _matchRotation = matchRotation;
        _matchPart = targetBodyPart;
        _matchWeights = weightMask;
        _matchStart = pass + startNormalizedTime;
        _matchEnd = pass + targetNormalizedTime;
        _matchReached = _matchStart;
    }

    /// <summary>Ends a running match, with the object put at the target when <paramref name="completeMatch"/> is set.</summary>
    public void InterruptMatchTarget(bool completeMatch = true)
    {
        if (_matchPlayback == null) return;
        if (completeMatch) MoveTowardsMatch(1f);
        _matchPlayback = null;
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!EnsureLayers()) return;
        var dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime) * speed;
        _dueEvents.Clear();
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            if (layer.playback == null || layer.state == null) continue;
            layer.playback.Advance(dt * layer.state.speed);
            if (layer.fadingOut != null)
            {
                layer.fadingOut.Advance(dt * layer.fadingOutSpeed);
                layer.fadingOut.CollectDueEvents(_dueEvents);
                layer.fadeElapsed += MathF.Abs(dt);
                if (layer.fadeElapsed >= layer.fadeSeconds)
                {
                    // Faded out: kept for the next state, or every finished cross-fade would cost a new playback.
                    var faded = layer.fadingOut;
                    layer.fadingOut = null;
                    layer.Release(faded);
                }
            }
            layer.playback.CollectDueEvents(_dueEvents);
            if (layer.fadingOut == null) TakeTransition(i, layer);
        }
        foreach (var layer in _layers)
        {
            layer.fadingOut?.Apply(1f, applyRootMotion);
            layer.playback?.Apply(layer.weight, applyRootMotion);
        }
        StepMatch();
        if (_dueEvents.Count > 0) AnimationEvent.FireDue(_dueEvents, _firing, this);
    }

    void Enter(string stateName, int layer, float normalizedTime, float normalizedFade)
    {
        if (!EnsureLayers() || _controller == null)
        {
            Log.Warning($"Animator on '{(isAttached ? name : "?")}' has no controller to play '{stateName}'.");
            return;
        }
        var state = _controller.FindState(stateName, layer);
        if (state == null || state.layer >= _layers.Length)
        {
            // Once per state: a view that asks every frame should not flood the log.
            if (_reportedMissing.Add(stateName)) Log.Warning($"Animator on '{name}': no state '{stateName}' on layer {layer}.");
            return;
        }
        var target = _layers[state.layer];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (target.state == state) return;
            normalizedTime = 0f;
        }
        Begin(target, state, normalizedTime, normalizedFade);
    }

    void Begin(AnimatorLayer layer, AnimatorState state, float normalizedTime, float normalizedFade)
    {
        var clip = _controller!.ClipOf(state);
        var length = clip?.length ?? 0f;
        var playback = layer.Take().Start(clip, transform, _bindings.For(clip, transform), normalizedTime * length);
        var fadeSeconds = normalizedFade * length;
        var (played, faded) = (layer.playback, layer.fadingOut);
        layer.fadingOut = fadeSeconds > 0f ? layer.playback : null;
        layer.fadingOutSpeed = layer.state?.speed ?? 1f;
        layer.fadeSeconds = fadeSeconds;
        layer.fadeElapsed = 0f;
        layer.state = state;
        layer.playback = playback;
        layer.Release(played);
        layer.Release(faded);
        if (_matchPlayback != null && layer == _layers[0]) _matchPlayback = null;
    }

    void TakeTransition(int index, AnimatorLayer layer)
    {
        var current = layer.state!;
        var transitions = _controller!.transitions;
        for (var n = 0; n < transitions.Count; n++)
        {
            var t = transitions[n];
            if (t.layer != index) continue;
            if (t.from == null ? t.to == current.name : t.from != current.name) continue;
            if (t.exitTime is { } exit && layer.playback!.normalizedTime < exit) continue;
            if (!AllHold(t.conditions)) continue;
            var next = _controller.FindState(t.to, index);
            if (next == null)
            {
                Log.Warning($"Animator on '{name}': transition to missing state '{t.to}' is skipped.");
                continue;
            }
            foreach (var c in t.conditions)
                if (_parameters.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger)
                    ResetTrigger(c.parameter);
            Begin(layer, next, 0f, t.duration);
            return;
        }
    }

    bool AllHold(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
            if (!Holds(c)) return false;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        var v = Parameter(c.parameter);
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    void StepMatch()
    {
        if (_matchPlayback == null) return;
        var t = _matchPlayback.normalizedTime;
        if (t < _matchStart) return;
        if (t >= _matchEnd)
        {
            MoveTowardsMatch(1f);
            _matchPlayback = null;
            return;
        }
        // Close the gap that is left in step with the time that is left, so the part lands at the end.
        MoveTowardsMatch((t - _matchReached) / (_matchEnd - _matchReached));
        _matchReached = t;
    }

    void MoveTowardsMatch(float fraction)
    {
        var part = _matchPart == AvatarTarget.Root ? transform : FindDescendant(transform, _matchPart.ToString()) ?? transform;
        var gap = (_matchPosition - part.position) * _matchWeights.positionXYZWeight * fraction;
        transform.position += gap;
        transform.rotation = Quaternion.Slerp(transform.rotation, _matchRotation, fraction * _matchWeights.rotationWeight);
    }

    static Transform? FindDescendant(Transform node, string childName)
    {
        foreach (var c in node.children)
        {
            if (c.sceneObject.name == childName) return c;
            if (FindDescendant(c, childName) is { } deeper) return deeper;
        }
        return null;
    }

    float Parameter(string parameter) => _parameters.TryGetValue(parameter, out var p) ? p.value : 0f;

    /// <summary>Builds the layers at their default states when the controller changed or the animator was disabled.</summary>
    bool EnsureLayers()
    {
        if (!_layersStale) return _controller != null;
        if (!isAttached) return false;
        _layersStale = false;
        _matchPlayback = null;
        if (_controller == null)
        {
            _layers = Array.Empty<AnimatorLayer>();
            return false;
        }
        // A pooled object is disabled and enabled again many times in a run: its layers are kept and reset.
        var count = _controller.layerCount;
        if (_layers.Length != count)
        {
            _layers = new AnimatorLayer[count];
            // Each clip's nodes are found now, with the layers, rather than at the clip's first state.
            foreach (var clip in _controller.animationClips) _bindings.For(clip, transform);
        }
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i] ??= new AnimatorLayer();
            layer.Clear();
            if (_controller.GetDefaultState(i) is { } s) Begin(layer, s, 0f, 0f);
        }
        return true;
    }
}
