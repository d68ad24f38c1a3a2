using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Base of every panel. Beyond the steps of <see cref="UIView"/>, the panel manager calls, in this
/// order of slots: <see cref="OnEnter"/> when the panel is pushed, <see cref="OnExit"/> when it is
/// popped, <see cref="OnPause"/> when another panel is pushed over it and <see cref="OnResume"/> when
/// it is the top again. A panel the game opens by name says so with a <see cref="PanelAttribute{TTemplate}"/>
/// on its class: its name, its layer and the template that builds it.
/// </summary>
public class UIPanelView : UIView
{
    protected Animator? _animator;

    public UIName viewName;
    public UIHierarchy hierarchy;

    /// <summary>Where the focus starts: the button that confirm (Enter, a controller's confirm button) presses until the player moves it; set by the template.</summary>
    public Button? mainButton;

    Button? _focus;

    /// <summary>The button confirm presses while this panel is on top: the one the player moved the focus to while it can be pressed, else the main button.</summary>
    public Button? focus
    {
        get => UIFocus.CanTake(_focus) ? _focus : UIFocus.CanTake(mainButton) ? mainButton : null;
        set => _focus = value;
    }

    /// <summary>Whether Left and Right are taps of a run while this panel is on top, rather than moves of the focus.</summary>
    public virtual bool arrowsAreTaps => false;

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
