using System.Numerics;

namespace Skyledge;

/// <summary>
/// Base of every world entity: a pooled record that owns a view. The entity decides the rules; the view
/// holds where it is and how it looks, so without a view an entity stands at the origin.
/// </summary>
public class Entity : YSObject, IEntity
{
    public virtual float radius { get; set; }
    public bool unload;
    public virtual IView? view { get; set; }

    public virtual Vector3 position
    {
        get => view?.position ?? Vector3.Zero;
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
        view?.Unload();
        view = null;
        unload = true;
    }

    /// <summary>The per-frame step, run by the entity's owner.</summary>
    public virtual void Update() { }
}
