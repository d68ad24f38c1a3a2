using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Small shared helpers: keys, random draws, angles, local-time seconds, texts and scene-tree walks.</summary>
public static class Util
{
    static int _uiqueKey;

    static readonly DateTime _epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>A fresh key each time: 1, 2, 3 ...; after the largest int it starts again from 0.</summary>
    public static int uniqueKey
    {
        get
        {
            _uiqueKey = _uiqueKey == int.MaxValue ? 0 : _uiqueKey + 1;
            return _uiqueKey;
        }
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Random(int min, int max) => Rng.Range(min, max);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Random(float min, float max) => Rng.Range(min, max);

    /// <summary>The angle in whole degrees, wrapped into 0 to 359.</summary>
    public static int AngleAround(float angle)
    {
        var wrapped = (double)angle % 360.0;
        if (wrapped < 0) wrapped += 360.0;
        // A tiny negative angle wraps to 360 in floating point; it belongs to the last degree.
        return Math.Min(359, (int)Math.Floor(wrapped));
    }

    public static Vector2 AngleToVector2(float angle)
    {
        var radians = angle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    public static Vector3 AngleToVector3XY(int angle)
    {
        var radians = angle * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    /// <summary>
    /// Seconds from local midnight of 1 January 1970 to the given local time: the clock of the daily
    /// resets and cool-downs, so a day starts at the player's own midnight.
    /// </summary>
    public static double ConvertDateTimeInt(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc) time = time.ToLocalTime();
        return (DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - _epoch).TotalSeconds;
    }

    /// <summary>The seconds of today's local midnight.</summary>
    public static double CurrentDateDay() => ConvertDateTimeInt(DateTime.Today);

    /// <summary>The text of the language row <paramref name="key"/> in the player's chosen language (English before a record exists).</summary>
    public static string GetText(int key) =>
        GetText(key, PlayerDataOperator.instance.playerData?.setting.language ?? Language.English);

    /// <summary>
    /// The text of the language row <paramref name="key"/> in the given language, with each backslash-n
    /// as a line break; empty for a missing row or a language the table has no column for.
    /// </summary>
    public static string GetText(int key, Language language)
    {
        var row = csv_table.instance().get_info<Config.language>(key);
        if (row == null) return "";
        var text = language switch
        {
            Language.SimplifiedChinese => row.ch_des,
            Language.English => row.en_des,
            _ => "",
        };
        return text.Replace("\\n", "\n");
    }

    /// <summary>The first object of the subtree with the tag, the root first, then each child's subtree in order.</summary>
    public static Transform? FindChildByTag(Transform root, string tag)
    {
        if (root.sceneObject.tag == tag) return root;
        foreach (var child in root.children)
        {
            var found = FindChildByTag(child, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Puts the whole subtree on a render layer.</summary>
    public static void ChangeLayer(int layer, Transform root)
    {
        foreach (var child in root.children) ChangeLayer(layer, child);
        root.sceneObject.layer = layer;
    }

    /// <summary>The clip of the animator's controller named <paramref name="stateName"/>, or nothing.</summary>
    public static AnimationClip? GetClip(Animator? animator, string stateName)
    {
        var controller = animator?.runtimeAnimatorController;
        if (controller == null) return null;
        // By index: a sprint's end asks for its clip, and walking the list through its interface would box an enumerator.
        var clips = controller.animationClips;
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].name == stateName) return clips[i];
        return null;
    }

    /// <summary>Plays the state when there is an animator to play it.</summary>
    public static void Play(Animator? animator, string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        animator?.Play(stateName, layer, normalizedTime);

    internal static void ResetKey() => _uiqueKey = 0;
}
