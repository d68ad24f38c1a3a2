/*
 * Registers a builder for the tip and assembles it under an inactive root: panel picture, label,
 * one clip that moves and fades both, and the TipView that is given the label.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The tip: a dark rounded strip with a line of text that fades in, drifts up and fades out.</summary>
public static class TipTemplate
{
    public const float LIFE_SECONDS = 1.8f;
    static readonly Vector3 START = new(0f, 260f, 0f);

    public static void Register() => Resources.RegisterTemplate(UIManager.TIP_PATH, Build);

    static SceneObject Build()
    {
        var root = RectTransform.Create("TipView");
        // Kept inactive until _content is assigned, so the components' creation steps find it set.
        root.sceneObject.SetActive(false);
        root.sizeDelta = new Vector2(1000f, 150f);
        root.localPosition = START;
        UIKit.Picture(root, UISprites.PANEL, new Color(0.1f, 0.13f, 0.22f, 0.88f), true);
        var content = UIKit.Label("Content", root, "", Vector2.Zero, new Vector2(940f, 130f), UIStyle.BODY_SIZE, Color.white);

        // Alpha reaches 1 at 0.15 s, holds until 1.5 s and is 0 at 1.8 s, while the root climbs
        // from y 260 to 400. The path "Content" has to match the label's name.
        var clip = new AnimationClip("tip", LIFE_SECONDS)
            .AddPosition("", (0f, START), (LIFE_SECONDS, START + new Vector3(0f, 140f, 0f)))
            .AddAlpha("", (0f, 0f), (0.15f, 1f), (LIFE_SECONDS - 0.3f, 1f), (LIFE_SECONDS, 0f))
            .AddAlpha("Content", (0f, 0f), (0.15f, 1f), (LIFE_SECONDS - 0.3f, 1f), (LIFE_SECONDS, 0f));
        var animation = root.sceneObject.AddComponent<LegacyAnimation>();
        animation.AddClip(clip);
        animation.useUnscaledTime = true;

        var tip = root.sceneObject.AddComponent<TipView>();
        tip._content = content;
        root.sceneObject.SetActive(true);
        return root.sceneObject;
    }
}
