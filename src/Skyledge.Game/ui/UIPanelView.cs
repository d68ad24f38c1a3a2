using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Base of every panel. Beyond the steps of <see cref="UIView"/>, the panel manager calls, in this
/// order of slots: <see cref="OnEnter"/> when the panel is pushed, <see cref="OnExit"/> when it is
/// popped, <see cref="OnPause"/> when another panel is pushed over it and <see cref="OnResume"/> when
/// it is the top again.
/// </summary>
public class UIPanelView : UIView
{
    protected Animator? _animator;

    public UIName viewName;
    public UIHierarchy hierarchy;

    /// <summary>The button that Enter (a controller's confirm button) presses while this panel is on top; set by the template.</summary>
    public Button? mainButton;

    protected override void Awake() => _animator = GetComponent<Animator>();

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnPause() { }
    public virtual void OnResume() { }

    /// <summary>
    /// The Escape key asks the top panel to close. A panel with a close button closes as its button
    /// would and answers true; the others stay and answer false.
    /// </summary>
    public virtual bool OnEscape() => false;

    public void Play(string stateName) => Util.Play(_animator, stateName);
}
