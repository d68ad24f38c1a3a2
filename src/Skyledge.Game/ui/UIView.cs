using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Base of every UI component of the game. Its steps, in the order the engine calls them:
/// <see cref="SetActive"/> (on demand), the creation step (<c>Awake</c>), the first-frame step
/// (<c>Start</c>), the per-frame step (<c>Update</c>), the teardown step (<c>OnDestroy</c>) and the
/// after-frame step (<c>LateUpdate</c>, after every per-frame step of the frame). All are empty here.
/// </summary>
public class UIView : Component
{
    /// <summary>Shows or hides the view's own object.</summary>
    public virtual void SetActive(bool active) => SetObjectActive(sceneObject, active);

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Vector3 localPosition
    {
        set => transform.localPosition = value;
    }

    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    public Quaternion rotation
    {
        set => transform.rotation = value;
    }

    /// <summary>
    /// Lays out every text of the view once and finds what each of its clips drives, shown or hidden: a view
    /// built while loading then shows its texts and plays its clips for the first time in the middle of a
    /// run without making their lines and bindings there.
    /// </summary>
    protected void PrepareParts()
    {
        foreach (var text in sceneObject.GetComponentsInChildren<Text>(true))
        {
            text.GetLayout();
            _ = text.preferredWidth;
        }
        foreach (var animation in sceneObject.GetComponentsInChildren<LegacyAnimation>(true)) animation.BindClips();
    }

    /// <summary>
    /// Wakes the parts of the view that start hidden, shown and hidden again at once: the creation steps of
    /// what first shows in the middle of a run (a label registering for language changes) then run while the
    /// view is built instead.
    /// </summary>
    protected void WakeHiddenParts() => WakeHidden(transform);

    static void WakeHidden(Transform node)
    {
        var hidden = !node.sceneObject.activeSelf;
        if (hidden) node.sceneObject.SetActive(true);
        foreach (var child in node.children) WakeHidden(child);
        if (hidden) node.sceneObject.SetActive(false);
    }

    /// <summary>Changes the object's own active flag only when it differs, so no needless enable or disable steps run.</summary>
    public static void SetObjectActive(SceneObject? obj, bool active)
    {
        if (obj == null || obj.activeSelf == active) return;
        obj.SetActive(active);
    }

    public void SetParent(Transform? parent, bool worldPositonStays) => transform.SetParent(parent, worldPositonStays);
}
