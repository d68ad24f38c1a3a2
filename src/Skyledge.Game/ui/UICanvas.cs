using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The one UI canvas: three layers drawn bottom, middle, top, kept across scene changes. It also turns
/// the Escape key into a request to close the top panel and Enter into a press of its main button.
/// </summary>
public sealed class UICanvas : UIView
{
    public const string CAMERA_NAME = "UICamera";

    public Transform? bottom;
    public Transform? middle;
    public Transform? top;

    /// <summary>The camera over the UI plane; a tap's screen point becomes a canvas point through it.</summary>
    public static Camera? uiCamera;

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
        // While a text field is edited, Enter ends the editing and presses nothing.
        if (Input.GetKeyDown(Key.Enter) && EventSystem.selected == null) UIManager.instance.ConfirmTop();
    }
}
