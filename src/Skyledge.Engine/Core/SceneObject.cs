namespace Skyledge.Engine;

/// <summary>
/// An object of the scene graph: a name, a tag, a render layer, its own active flag, a transform
/// and components. Parentless objects are the roots of the scene they were made in.
/// </summary>
public sealed class SceneObject
{
    public string name = "";
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;

    readonly List<Component> _components = new();
    bool _activeSelf = true;
    Scene? _scene;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy { get; private set; }
    public bool isDestroyed { get; internal set; }
    internal bool destroyPending;
    public Scene? scene => _scene;
    public IReadOnlyList<Component> components => _components;

    public SceneObject(string name = "SceneObject")
    {
        transform = new Transform();
        Init(name);
    }

    /// <summary>
    /// With a transform that belongs to no object yet (a rectangle transform, say), makes an object whose
    /// node it is; with one that already belongs to an object, makes a child of that object (local pose kept).
    /// </summary>
    public SceneObject(string name, Transform? nodeOrParent)
    {
        if (nodeOrParent is { isAttached: false })
        {
            transform = nodeOrParent;
            Init(name);
            return;
        }
        transform = new Transform();
        Init(name);
        if (nodeOrParent != null) transform.SetParent(nodeOrParent, false);
    }

    public SceneObject(string name, Transform? parent, bool worldPositionStays)
    {
        transform = new Transform();
        Init(name);
        if (parent != null) transform.SetParent(parent, worldPositionStays);
    }

    void Init(string objectName)
    {
        name = objectName;
        transform.Attach(this, Runtime.NextCreationIndex());
        _components.Add(transform);
        _scene = SceneManager.activeScene;
        _scene.AddRoot(this);
        activeInHierarchy = _scene.isLoaded;
    }

    /// <summary>Adds a component; on an active object its creation and enable steps run now.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this, Runtime.NextCreationIndex());
        _components.Add(component);
        Runtime.Register(component);
        component.RefreshEnabledState();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its descendants depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (!c.destroyed && c is T t) into.Add(t);
        foreach (var child in transform.children)
            child.sceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its ancestors up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Sets the object's own active flag; the change cascades to the active-in-hierarchy of the subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Keeps the object (with its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var top = transform.root.sceneObject;
        top.MoveToScene(SceneManager.persistentScene);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed || obj.destroyPending) return;
        obj.destroyPending = true;
        Runtime.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed || component.destroyPending) return;
        if (component is Transform t) { Destroy(t.sceneObject); return; }
        component.destroyPending = true;
        Runtime.QueueDestroy(component);
    }

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is { isDestroyed: false };

    internal void RefreshHierarchy()
    {
        var parent = transform.parent;
        var now = _activeSelf && (parent == null ? _scene is { isLoaded: true } : parent.sceneObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Parents are told before their children, as a cascade reads from the top. The steps called may add
        // or move components and children, so each level walks a copy, taken from buffers that are reused
        // (pools switch objects on and off every frame).
        var components = _componentBuffers.Count > 0 ? _componentBuffers.Pop() : new List<Component>();
        components.AddRange(_components);
        foreach (var c in components) c.RefreshEnabledState();
        components.Clear();
        _componentBuffers.Push(components);
        var children = _childBuffers.Count > 0 ? _childBuffers.Pop() : new List<Transform>();
        children.AddRange(transform.children);
        foreach (var child in children) child.sceneObject.RefreshHierarchy();
        children.Clear();
        _childBuffers.Push(children);
    }

    static readonly Stack<List<Component>> _componentBuffers = new();
    static readonly Stack<List<Transform>> _childBuffers = new();

    internal void OnParentChanged(bool wasRoot)
    {
        var parent = transform.parent;
        if (parent == null)
        {
            // A child let go becomes a root of the scene its old parent lived in.
            _scene ??= SceneManager.activeScene;
            _scene.AddRoot(this);
        }
        else
        {
            if (wasRoot) _scene?.RemoveRoot(this);
            SetSceneRecursive(parent.sceneObject._scene);
        }
        RefreshHierarchy();
    }

    void SetSceneRecursive(Scene? s)
    {
        _scene = s;
        // By index: a tip moved under another parent at every showing walks its subtree without an enumerator.
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetSceneRecursive(s);
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.parent != null) return;
        _scene?.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
        RefreshHierarchy();
    }

    internal int RootIndex() => _scene?.IndexOfRoot(this) ?? 0;
    internal void SetRootIndex(int index) => _scene?.MoveRoot(this, index);

    /// <summary>Teardown of the subtree, children first, then unlinking from the graph.</summary>
    internal void DestroyNow()
    {
        if (isDestroyed) return;
        foreach (var child in transform.children.ToArray()) child.sceneObject.DestroyNow();
        // A teardown step may add a component to the object going away; it goes away with it.
        for (var i = 0; i < _components.Count; i++) _components[i].Teardown();
        isDestroyed = true;
        activeInHierarchy = false;
        var parent = transform.parent;
        if (parent != null) parent.DetachChildForDestroy(transform);
        else _scene?.RemoveRoot(this);
        _components.Clear();
    }

    internal void RemoveComponentNow(Component c)
    {
        c.Teardown();
        _components.Remove(c);
    }

    public override string ToString() => name;
}
