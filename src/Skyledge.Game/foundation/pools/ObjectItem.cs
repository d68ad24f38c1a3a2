using Skyledge.Engine;

namespace Skyledge;

/// <summary>One scene object made by the resource manager, and whether it is handed out.</summary>
public sealed class ObjectItem
{
    public bool actived;
    public SceneObject obj;

    public ObjectItem(SceneObject obj, bool actived)
    {
        this.obj = obj;
        this.actived = actived;
    }
}
