using System.Numerics;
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
        // Sees nothing and clears nothing: the canvas draws itself; the camera is the UI's point of view
        // for code that maps screen points through a camera.
        var camera = new SceneObject(UICanvas.CAMERA_NAME, root).AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.cullingMask = 0;
        camera.clearFlags = CameraClearFlags.Nothing;
        camera.depth = 100f;
        var ui = root.sceneObject.AddComponent<UICanvas>();
        ui.bottom = UIKit.Stretched("Bottom", root);
        ui.middle = UIKit.Stretched("Middle", root);
        ui.top = UIKit.Stretched("Top", root);
        return root.sceneObject;
    }
}
