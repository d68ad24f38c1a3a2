using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Builders the battle display shares: dark pills that keep white text readable over any sky, bars and clip players.</summary>
public static class FlowKit
{
    public static readonly Color SHADE = new(0.06f, 0.09f, 0.18f, 0.55f);
    public static readonly Color BAR_BACK = new(0.06f, 0.09f, 0.18f, 0.7f);
    public static readonly Color ENERGY = Color.FromBytes(96, 220, 120);
    public static readonly Color SPRINT = Color.FromBytes(80, 200, 255);
    public static readonly Color TIME = Color.FromBytes(255, 190, 70);

    /// <summary>The root of a part made on its own and placed later, centred on its parent, inactive while built.</summary>
    public static RectTransform Root(string name, Vector2 size)
    {
        var rt = RectTransform.Create(name);
        rt.sceneObject.SetActive(false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Anchors a child of a row laid out by <see cref="UIAdapt"/> at the row's left edge.</summary>
    public static RectTransform InRow(RectTransform rt)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        return rt;
    }

    public static Image Pill(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null) =>
        UIKit.Picture(name, parent, UISprites.BAR, position, size, color ?? SHADE, true);

    /// <summary>A filled picture over a dark back; the fill grows from the left, or from the bottom when <paramref name="vertical"/>.</summary>
    public static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, Color color, bool vertical = false)
    {
        var back = Pill(name, parent, position, size, BAR_BACK);
        var fill = UIKit.Picture("Fill", back.transform, UISprites.BAR, Vector2.Zero, size - new Vector2(16f, 16f), color);
        fill.type = ImageType.Filled;
        fill.fillMethod = vertical ? FillMethod.Vertical : FillMethod.Horizontal;
        fill.fillAmount = 1f;
        return fill;
    }

    /// <summary>A clip player on <paramref name="obj"/> holding <paramref name="clips"/>, the first as its default.</summary>
    public static LegacyAnimation Clips(SceneObject obj, bool playAutomatically, params AnimationClip[] clips)
    {
        var animation = obj.AddComponent<LegacyAnimation>();
        foreach (var clip in clips) animation.AddClip(clip);
        animation.clip = clips.Length > 0 ? clips[0] : null;
        animation.playAutomatically = playAutomatically;
        return animation;
    }

    /// <summary>A clip that swells an object once: to <paramref name="peak"/> and back over <paramref name="seconds"/>.</summary>
    public static AnimationClip Pop(string name, string path, float seconds, float peak, bool loop = false) =>
        new AnimationClip(name, seconds, loop).AddScale(path, (0f, Vector3.One), (seconds * 0.35f, new Vector3(peak)), (seconds, Vector3.One));
}
