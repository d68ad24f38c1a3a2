using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The stack of open panels. Pushing pauses the panel below (and hides it when both live on the
/// bottom layer); popping destroys the top panel and resumes and shows the one below. Panels on the
/// middle and top layers are never hidden by a push. At most one live panel per name.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const string TIP_PATH = ResourcePath.UI_FOLDER + "TipView";

    UICanvas? _uiCanvas;
    UIAsset? _uiAsset;
    readonly Stack<UIName> _viewNameStack = new();
    readonly Dictionary<UIName, UIPanelView> _viewDict = new();

    public UICanvas? uiCanvas => _uiCanvas;

    /// <summary>The open panels, top first.</summary>
    public IEnumerable<UIName> viewNameStack => _viewNameStack;

    /// <summary>The name of the top panel, or nothing when the stack is empty.</summary>
    public UIName? current => _viewNameStack.Count > 0 ? _viewNameStack.Peek() : null;

    /// <summary>The live panel of that name, stacked or not, without creating one.</summary>
    public UIPanelView? Find(UIName viewName) => _viewDict.GetValueOrDefault(viewName);

    public void Initialize()
    {
        _uiAsset = Resources.Load<UIAsset>(UIAsset.PATH);
        if (_uiAsset == null) Log.Error($"The UI asset '{UIAsset.PATH}' is missing; no panel can open.");
        _uiCanvas = CreateCanvas();
    }

    public UICanvas? CreateCanvas()
    {
        var obj = _uiAsset?.uiCanvas?.Instantiate();
        if (obj == null) return null;
        obj.name = "UICanvas";
        var canvas = obj.GetComponent<UICanvas>();
        if (canvas == null) Log.Error("The canvas template carries no UICanvas.");
        return canvas;
    }

    /// <summary>The live panel of that name, created from its template when there is none; the stack is left alone.</summary>
    public UIPanelView? GetSingleUI(UIName viewName)
    {
        if (_viewDict.TryGetValue(viewName, out var live)) return live;
        var element = _uiAsset?.GetAsset(viewName);
        var obj = element?.template?.Instantiate();
        var view = obj?.GetComponent<UIPanelView>();
        if (element == null || view == null)
        {
            Log.Error($"The UI asset has no usable panel '{viewName}'.");
            if (obj != null) SceneObject.Destroy(obj);
            return null;
        }
        var parent = element.hierarchy switch
        {
            UIHierarchy.Top => _uiCanvas?.top,
            UIHierarchy.Middle => _uiCanvas?.middle,
            UIHierarchy.Bottom => _uiCanvas?.bottom,
            _ => _uiCanvas?.transform,
        };
        view.SetParent(parent, false);
        view.hierarchy = element.hierarchy;
        view.viewName = element.name;
        _viewDict[viewName] = view;
        return view;
    }

    /// <summary>Opens a panel on top of the stack; nothing changes when the panel cannot be made.</summary>
    public UIPanelView? Push(UIName viewName)
    {
        if (!_viewDict.ContainsKey(viewName) && _uiAsset?.GetAsset(viewName)?.template == null)
        {
            Log.Error($"Panel '{viewName}' is not in the UI asset; it is not opened.");
            return null;
        }
        UIPanelView? previous = null;
        if (_viewNameStack.Count > 0)
        {
            previous = GetSingleUI(_viewNameStack.Peek());
            previous?.OnPause();
        }
        _viewNameStack.Push(viewName);
        var view = GetSingleUI(viewName);
        view?.OnEnter();
        if (previous != null && view != null && previous.hierarchy == UIHierarchy.Bottom)
            previous.SetActive(view.hierarchy != UIHierarchy.Bottom);
        return view;
    }

    /// <summary>Closes the top panel and resumes the one below; nothing on an empty stack.</summary>
    public void Pop()
    {
        if (_viewNameStack.Count > 0)
        {
            var view = GetSingleUI(_viewNameStack.Pop());
            if (view != null)
            {
                view.OnExit();
                Destroy(view.viewName);
            }
        }
        if (_viewNameStack.Count > 0)
        {
            var below = GetSingleUI(_viewNameStack.Peek());
            below?.OnResume();
            below?.SetActive(true);
        }
    }

    internal void Destroy(UIName viewName)
    {
        if (!_viewDict.Remove(viewName, out var view)) return;
        SceneObject.Destroy(view.sceneObject);
    }

    /// <summary>Shows the language text <paramref name="contentId"/> as a short tip over every panel.</summary>
    public void CreateTip(int contentId)
    {
        var obj = ResourceManager.instance.Load(TIP_PATH, false);
        var tip = obj?.GetComponent<TipView>();
        if (tip == null) return;
        tip.Tip(contentId);
        tip.SetParent(_uiCanvas?.top, false);
        tip.transform.SetAsLastSibling();
    }

    /// <summary>The top panel, when the stack has one.</summary>
    public UIPanelView? topView => current is { } top ? Find(top) : null;

    /// <summary>
    /// Confirm: the top panel's focused button (its main button until the player moves the focus) is pressed,
    /// as a tap on it would, when it is shown and can be pressed. Not under a service's overlay, which is not a panel.
    /// </summary>
    public void ConfirmTop()
    {
        if (ServiceOverlay.showing != null) return;
        topView?.focus?.onClick.Invoke();
    }

    /// <summary>
    /// Escape: the top panel closes when it has a close button of its own. A service's overlay over the
    /// panels takes the key instead, so the panel waiting under a video is never closed behind it.
    /// </summary>
    public void CloseTop()
    {
        if (ServiceOverlay.showing is { } overlay)
        {
            overlay.OnBack();
            return;
        }
        if (current is { } top) Find(top)?.OnEscape();
    }
}
