using Skyledge.Engine;

namespace Skyledge;

/// <summary>Gives its object a sorting order of its own at its first frame: as a canvas of its own among the UI.</summary>
public sealed class UIDepth : Component
{
    public int order;
    public bool isUI = true;
    public Canvas? canvas;

    protected override void Start()
    {
        if (!isUI)
        {
            // Scene renderers are drawn by the cameras, all before the UI, and carry no sorting order.
            Log.Warning($"UIDepth on '{name}' sorts only UI; the order {order} is not applied to scene renderers.");
            return;
        }
        var own = GetComponent<Canvas>() ?? sceneObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = order;
    }
}
