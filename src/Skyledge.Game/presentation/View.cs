/*
 * Forwards an entity's IView calls to the scene object and its transform, and leaves the animation
 * hooks empty so that a subclass overrides only those its model needs.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Base of every entity view: a component on a scene object recycled by the resource manager.</summary>
public class View : Component, IView
{
    public string mName { get; set; } = "";

    /// <summary>
    /// The object's own switch: it can be true while an inactive parent hides the view.
    /// </summary>
    public virtual bool active => sceneObject.activeSelf;

    public virtual Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public virtual Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    public virtual Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    Transform IView.transform => transform;

    public virtual void SetActive(bool value)
    {
        if (sceneObject.activeSelf != value) sceneObject.SetActive(value);
    }

    /// <summary>
    /// Hands over the whole scene object, not just this component; FulcrumView adds its graves,
    /// timer and lighting.
    /// </summary>
    public virtual void Unload() => ResourceManager.instance.Unload(sceneObject);

    public virtual void Initialize() { }

    public virtual void Play(string stateName) { }

    public virtual void SetInteger(string name, int value) { }
}
