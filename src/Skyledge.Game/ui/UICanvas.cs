using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The one UI canvas: three layers drawn bottom, middle, top, kept across scene changes. It also turns
/// the Escape key into a request to close the top panel, the arrows and Tab into moves of the top panel's
/// focus (see <see cref="UIFocus"/>) and Enter, or Space outside a run, into a press of its focused button.
/// </summary>
public sealed class UICanvas : UIView
{
    public const string CAMERA_NAME = "UICamera";

    public Transform? bottom;
    public Transform? middle;
    public Transform? top;

    /// <summary>The camera over the UI plane; a tap's screen point becomes a canvas point through it.</summary>
    public static Camera? uiCamera;

    readonly UIFocus _focus = new();

    /// <summary>The button the focus ring is around, if it is shown.</summary>
    public Button? ringed => _focus.ringed;

    protected override void Awake()
    {
        sceneObject.DontDestroyOnLoad();
        foreach (var child in transform.children)
            if (child.sceneObject.name == CAMERA_NAME) uiCamera = child.sceneObject.GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (uiCamera != null && uiCamera.transform.IsChildOf(transform)) uiCamera = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) UIManager.instance.CloseTop();
        // While a text field is edited, the arrows move its caret and Enter ends the editing.
        if (EventSystem.selected != null || ServiceOverlay.showing != null || UIManager.instance.topView is not { } top) return;
        _focus.ReadKeys(top);
        // In a run Space is no confirm: a player mashing keys to climb must not press Skip by it.
        if (Input.GetKeyDown(Key.Enter) || (Input.GetKeyDown(Key.Space) && !top.arrowsAreTaps)) UIManager.instance.ConfirmTop();
    }

    // After every per-frame step, so a button shown or hidden by this step's presses gets or loses the ring at once.
    protected override void LateUpdate() => _focus.Show(UIManager.instance.topView);
}
