using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// One clip being played on one object: its running time (not wrapped, so passes can be counted),
/// the nodes its tracks drive, and which of its events are due.
/// </summary>
internal sealed class ClipPlayback
{
    static readonly AnimationClip EMPTY = new("", 0f);

    public AnimationClip clip { get; private set; } = EMPTY;
    public bool loop { get; private set; }
    Transform _root = null!;
    Transform?[] _nodes = [];
    float _previousTime;
    bool _fresh = true;

    /// <summary>Seconds since the start of the first pass.</summary>
    public float time { get; private set; }

    /// <summary>
    /// Starts the clip over on <paramref name="root"/>. A player keeps its playbacks and starts them again
    /// rather than making new ones, so that a state change in a running battle allocates nothing;
    /// <paramref name="nodes"/> are the clip's tracks already resolved on this root (see <see cref="Bind"/>).
    /// </summary>
    public ClipPlayback Start(AnimationClip? clip, Transform root, Transform?[] nodes, float startTime, bool? loop = null)
    {
        this.clip = clip ?? EMPTY;
        // A clip without length cannot repeat; it plays once and is over.
        this.loop = (loop ?? this.clip.loop) && this.clip.length > 1e-4f;
        _root = root;
        _nodes = nodes;
        _fresh = true;
        time = _previousTime = MathF.Max(0f, startTime);
        return this;
    }

    /// <summary>The nodes the clip's tracks drive under <paramref name="root"/>, one per track (nothing where a path leads nowhere).</summary>
    public static Transform?[] Bind(AnimationClip? clip, Transform root)
    {
        var tracks = (clip ?? EMPTY).tracks;
        var nodes = new Transform?[tracks.Count];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = Resolve(root, tracks[i].path);
        return nodes;
    }

    public float length => clip.length;

    /// <summary>Time over length: past 1 a looping clip is in a later pass, a one-shot clip is over.</summary>
    public float normalizedTime => clip.length > 0f ? time / clip.length : 1f;

    public bool isOver => !loop && time >= clip.length;

    public void Advance(float seconds)
    {
        _previousTime = time;
        time = MathF.Max(0f, time + seconds);
    }

    /// <summary>
    /// Adds every event whose moment lies in the time last advanced over, once for each pass it was
    /// passed in; the very first collect also takes events at the start time itself.
    /// </summary>
    public void CollectDueEvents(List<AnimationEvent> into)
    {
        var events = clip.events;
        var from = _previousTime;
        var to = time;
        var inclusive = _fresh;
        _fresh = false;
        if (events.Count == 0 || to < from) return;
        var length = clip.length;
        var firstPass = loop ? (int)(from / length) : 0;
        var lastPass = loop ? (int)(to / length) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = pass * length + e.time;
                if ((at > from || (inclusive && at == from)) && at <= to) into.Add(e);
            }
        }
    }

    /// <summary>
    /// Poses the driven nodes at the current time, blended by <paramref name="weight"/>. With root
    /// motion the object's own position and rotation tracks move it by their change since the last
    /// advance instead of setting it.
    /// </summary>
    public void Apply(float weight, bool rootMotion)
    {
        var tracks = clip.tracks;
        var at = SampleTime(time);
        for (var i = 0; i < tracks.Count && i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            if (node == null || node.isDestroyed)
            {
                node = _nodes[i] = Resolve(_root, tracks[i].path);
                if (node == null) continue;
            }
            var track = tracks[i];
            if (rootMotion && track.isRootPose) ApplyRootDelta(track, node, weight);
            else track.Apply(node, at, weight);
        }
    }

    void ApplyRootDelta(AnimationTrack track, Transform node, float weight)
    {
        var from = SampleTime(_previousTime);
        var to = SampleTime(time);
        var wraps = loop ? Pass(time) - Pass(_previousTime) : 0;
        if (track.property == AnimationProperty.LocalPosition)
        {
            var d = track.Evaluate(to) - track.Evaluate(from) + wraps * (track.Evaluate(clip.length) - track.Evaluate(0f));
            node.localPosition += new Vector3(d.X, d.Y, d.Z) * weight;
            return;
        }
        var turn = track.EvaluateRotation(to) * Quaternion.Inverse(track.EvaluateRotation(from));
        var cycle = track.EvaluateRotation(clip.length) * Quaternion.Inverse(track.EvaluateRotation(0f));
        for (var n = 0; n < wraps; n++) turn *= cycle;
        node.localRotation = Quaternion.Slerp(Quaternion.Identity, turn, weight) * node.localRotation;
    }

    float SampleTime(float t)
    {
        if (!loop) return MathF.Min(t, clip.length);
        var wrapped = t % clip.length;
        // The end of a pass shows the end pose, not the start of the next one.
        return wrapped == 0f && t > 0f ? clip.length : wrapped;
    }

    /// <summary>The pass a time lies in, counted as <see cref="SampleTime"/> does (a pass owns its end).</summary>
    int Pass(float t)
    {
        var pass = (int)(t / clip.length);
        return pass > 0 && t % clip.length == 0f ? pass - 1 : pass;
    }

    static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);
}
