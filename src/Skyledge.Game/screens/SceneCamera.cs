using Skyledge.Engine;

namespace Skyledge;

/// <summary>Whether a camera of the scene, not the UI's own, draws the world behind the panels.</summary>
public static class SceneCamera
{
    public static bool exists => Camera.allCameras.Any(c => c != UICanvas.uiCamera && c.targetTexture == null);
}
