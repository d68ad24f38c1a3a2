using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The logo panel of the first scene, on a canvas of its own (the game's canvas does not exist yet).</summary>
public static class LogoTemplate
{
    public static void Register() => Resources.RegisterTemplate(GameScenes.LOGO_PANEL, Build);

    static SceneObject Build()
    {
        var root = RectTransform.Create("LogoView");
        root.sceneObject.AddComponent<Canvas>().letterboxColor = UIStyle.PANEL_EDGE;
        UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white);
        UIKit.Picture("Logo", root, UISprites.LOGO, new Vector2(0f, 200f), new Vector2(640f, 640f), Color.white);
        UIKit.Label("Title", root, "Skyledge", new Vector2(0f, -240f), new Vector2(1100f, 200f), 150f, UIStyle.INK);
        root.sceneObject.AddComponent<LogoView>();
        return root.sceneObject;
    }
}
