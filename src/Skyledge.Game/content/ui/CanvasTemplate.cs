using Skyledge.Engine;

namespace Skyledge;

/// <summary>The UI canvas: a root canvas over the reference screen with its bottom, middle and top layers.</summary>
public static class CanvasTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIAssetContent.CANVAS, Build);

    static SceneObject Build()
    {
        var root = RectTransform.Create("UICanvas");
        var canvas = root.sceneObject.AddComponent<Canvas>();
        canvas.letterboxColor = UIStyle.PANEL_EDGE;
        var ui = root.sceneObject.AddComponent<UICanvas>();
        ui.bottom = UIKit.Stretched("Bottom", root);
        ui.middle = UIKit.Stretched("Middle", root);
        ui.top = UIKit.Stretched("Top", root);
        return root.sceneObject;
    }
}
