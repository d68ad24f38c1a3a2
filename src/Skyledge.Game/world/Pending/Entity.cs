/*
 * Gives an entity its transform by forwarding position, scale and rotation to its view, keeping no
 * copy of its own.
 */
using System.Numerics;

namespace Skyledge;

// Stand-in until the battle core branch lands; deleted on merge.
public class Entity : YSObject, IEntity
{
    public float radius { get; set; }
    public bool unload;
    public IView? view { get; set; }
    float IEntity.radius => radius;
    IView? IEntity.view => view;

    public virtual Vector3 position
    {
        get => view?.position ?? Vector3.Zero;
        // Without a view the write is lost, and the getter reports zero.
        set { if (view != null) view.position = value; }
    }

    public virtual Vector3 localScale
    {
        get => view?.localScale ?? Vector3.Zero;
        set { if (view != null) view.localScale = value; }
    }

    public virtual Quaternion rotation
    {
        get => view?.rotation ?? Quaternion.Identity;
        set { if (view != null) view.rotation = value; }
    }

    public virtual void Initialize() => unload = false;

    public virtual void Unload()
    {
        // The view is unloaded before its reference is dropped; after that the transform reads as
        // its defaults.
        view?.Unload();
        view = null;
        unload = true;
    }

    public virtual void Update() { }
}
