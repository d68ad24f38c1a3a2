/*
 * Holds the data of an animation and plays nothing itself. Each typed Add method packs its keys
 * into AnimationKey values, whose Vector4 serves all the properties alike, and hands a new track
 * to AddTrack; returning the clip is what lets the calls be chained. The length is fixed by the
 * constructor because AddEvent checks times against it. Events are kept sorted as they are added,
 * while tracks stay in the order of the calls.
 */
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// A named, timed set of tracks on the animated object and its descendants, with events at times.
/// Built in code by chaining the Add methods, and registered with <see cref="Resources"/> under
/// "Animation/Clip/..." like any other asset.
/// </summary>
public sealed class AnimationClip : Asset
{
    readonly List<AnimationTrack> _tracks = new();
    readonly List<AnimationEvent> _events = new();

    /// <summary>Length in seconds.</summary>
    public readonly float length;
    public bool loop;

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        // Written as a negation so that NaN, which fails every comparison, is caught along with
        // negative lengths.
        if (!(length >= 0f))
        {
            Log.Warning($"Clip '{name}' has length {length}; it is made zero long.");
            length = 0f;
        }
        this.length = length;
        this.loop = loop;
    }

    /// <summary>
    /// A view of the live list, not a copy: tracks added later show up in it.
    /// </summary>
    public IReadOnlyList<AnimationTrack> tracks => _tracks;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>
    /// Nothing is merged or replaced: a second track for the same path and property is kept beside
    /// the first.
    /// </summary>
    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip AddPosition(string path, params (float time, Vector3 value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.LocalPosition, keys.Select(k => Key(k.time, k.value))));

    /// <summary>
    /// Angles stay in degrees and are not turned into quaternions, so a key of 720 is stored as
    /// 720.
    /// </summary>
    public AnimationClip AddEulerAngles(string path, params (float time, Vector3 degrees)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.LocalEulerAngles, keys.Select(k => Key(k.time, k.degrees))));

    /// <summary>
    /// Components are stored in X, Y, Z, W order and not normalized here.
    /// </summary>
    public AnimationClip AddRotation(string path, params (float time, Quaternion value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.LocalRotation,
            keys.Select(k => new AnimationKey(k.time, new Vector4(k.value.X, k.value.Y, k.value.Z, k.value.W)))));

    public AnimationClip AddScale(string path, params (float time, Vector3 value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.LocalScale, keys.Select(k => Key(k.time, k.value))));

    /// <summary>
    /// The flag travels in X as 1 or 0, since a key holds only floats.
    /// </summary>
    public AnimationClip AddActive(string path, params (float time, bool active)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.Active,
            keys.Select(k => new AnimationKey(k.time, new Vector4(k.active ? 1f : 0f, 0f, 0f, 0f)))));

    /// <summary>
    /// Red, green, blue and alpha go into X, Y, Z and W.
    /// </summary>
    public AnimationClip AddColor(string path, params (float time, Color value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.Color,
            keys.Select(k => new AnimationKey(k.time, new Vector4(k.value.r, k.value.g, k.value.b, k.value.a)))));

    public AnimationClip AddAlpha(string path, params (float time, float alpha)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.Alpha, keys.Select(k => Key(k.time, k.alpha))));

    /// <summary>
    /// The path selects the object and the parameter names the material value, which the other
    /// properties do not need.
    /// </summary>
    public AnimationClip AddMaterialFloat(string path, string parameter, params (float time, float value)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimationProperty.MaterialFloat, keys.Select(k => Key(k.time, k.value)), parameter));

    /// <summary>An event at a time of the clip; a time outside the clip is moved to its nearer end.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        if (!(time >= 0f && time <= length))
        {
            Log.Warning($"Event '{functionName}' at {time} s lies outside clip '{name}' ({length} s); it is moved inside.");
            // Math.Clamp would let NaN through, so it is sent to 0 by itself. In a clip of 2 s, a
            // time of 3 becomes 2 and -1 becomes 0.
            time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, length);
        }
        // Log messages of the event, and the key that limits its no-receiver warning to one, are
        // built from clipName.
        var e = new AnimationEvent(time, functionName, argument) { clipName = name };
        // Goes after the last event that is not later, so equal times keep the order they were
        // added in. With events at 0.5 and 1, a new one at 1 lands at index 2; one at 0.2 finds
        // nothing, and -1 + 1 puts it first.
        var at = _events.FindLastIndex(x => x.time <= time) + 1;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>
    /// Unused components are filled with zero; the scalar overload below puts its value in X.
    /// </summary>
    static AnimationKey Key(float time, Vector3 v) => new(time, new Vector4(v, 0f));
    static AnimationKey Key(float time, float v) => new(time, new Vector4(v, 0f, 0f, 0f));
}
