using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The one UI canvas: three layers drawn bottom, middle, top, kept across scene changes. It also turns
/// the Escape key into a request to close the top panel.
/// </summary>
public sealed class UICanvas : UIView
{
    public const string CAMERA_NAME = "UICamera";

    public Transform? bottom;
    public Transform? middle;
    public Transform? top;

    protected override void Awake()
    {
        sceneObject.DontDestroyOnLoad();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) UIManager.instance.CloseTop();
    }
}
