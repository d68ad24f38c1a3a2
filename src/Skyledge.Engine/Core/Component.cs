namespace Skyledge.Engine;

/// <summary>
/// Behaviour attached to a scene object. The loop calls the steps in this order:
/// <list type="number">
/// <item><see cref="Awake"/> (creation step) once, when the component exists on an object that is active
/// in the hierarchy (at once on an active object, else at its first activation);</item>
/// <item><see cref="OnEnable"/> after the creation step and whenever it becomes active and enabled again;</item>
/// <item><see cref="Start"/> (first-frame step) once, at the start of the first frame's update phase in
/// which it is active and enabled, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> (per-frame step) every frame while active and enabled, in creation order;</item>
/// <item><see cref="LateUpdate"/> (after-frame step) after every per-frame step and every timed routine;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/> (teardown step) exactly once, at the end of the frame in which its object
/// or itself was destroyed, if its creation step ran.</item>
/// </list>
/// Deactivating the object stops the component's timed routines; disabling only the component does not.
/// </summary>
public abstract class Component
{
    SceneObject? _sceneObject;
    bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableNotified;
    internal bool destroyed;
    internal bool destroyPending;
    internal long creationIndex;
    internal List<Routine>? routines;
    /// <summary>Where the loop keeps it: walked each step, waiting to be, or neither.</summary>
    internal LoopPlace loopPlace;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag => sceneObject.tag;
    public bool isDestroyed => destroyed;
    internal bool isAttached => _sceneObject != null;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && _sceneObject is { activeInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Adds the shared assets this component holds, so that they are not released while it lives.</summary>
    public virtual void CollectAssets(ICollection<Asset> into) { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => Routines.Start(this, routine, null);

    /// <summary>Starts a routine under a name, so that <see cref="StopRoutine(string)"/> can find it.</summary>
    public Routine StartRoutine(string routineName, IEnumerator<object?> routine) => Routines.Start(this, routine, routineName);

    /// <summary>
    /// Starts a routine on <paramref name="kept"/>, the one this component ran that body kind on before, once it
    /// has ended; a new one while it still runs. A component that starts the same motion again and again (a
    /// pooled object, every few frames) then makes no new routine; its body should be a reused object too.
    /// </summary>
    public Routine StartRoutine(ref Routine? kept, IEnumerator<object?> body, string? routineName = null) =>
        kept = kept is { isDone: true } && kept.owner == this && kept.name == routineName
            ? Routines.Restart(kept, body)
            : Routines.Start(this, body, routineName);

    /// <summary>A routine that has ended already, made ahead (while loading) for <see cref="StartRoutine(ref Routine?, IEnumerator{object?}, string?)"/>.</summary>
    public Routine EndedRoutine(string? routineName = null)
    {
        // The list of running routines is made here too, so the first routine started makes none.
        routines ??= new List<Routine>(4);
        var routine = new Routine(this, Enumerable.Empty<object?>().GetEnumerator(), routineName);
        routine.Stop();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component started under that name.</summary>
    public void StopRoutine(string routineName)
    {
        if (routines == null || routines.Count == 0) return;
        var stopped = TakeRoutineBuffer();
        foreach (var r in stopped)
            if (r.name == routineName) r.Stop();
        GiveBack(stopped);
    }

    public void StopAllRoutines()
    {
        if (routines == null || routines.Count == 0) return;
        var stopped = TakeRoutineBuffer();
        foreach (var r in stopped) r.Stop();
        GiveBack(stopped);
    }

    // Stopping a routine takes it off the list walked, so a copy is walked; pooled objects stop their
    // routines every time they go back to the pool, and the copies are taken from reused buffers.
    static readonly Stack<List<Routine>> _routineBuffers = new();

    List<Routine> TakeRoutineBuffer()
    {
        var copy = _routineBuffers.Count > 0 ? _routineBuffers.Pop() : new List<Routine>();
        copy.AddRange(routines!);
        return copy;
    }

    static void GiveBack(List<Routine> copy)
    {
        copy.Clear();
        _routineBuffers.Push(copy);
    }

    internal void Attach(SceneObject owner, long index)
    {
        _sceneObject = owner;
        creationIndex = index;
    }

    /// <summary>Brings the creation, enable and disable steps in line with the current activation.</summary>
    internal void RefreshEnabledState()
    {
        if (destroyed || _sceneObject == null) return;
        if (!_sceneObject.activeInHierarchy)
        {
            if (enableNotified) { enableNotified = false; Guarded(ComponentStep.OnDisable); }
            StopAllRoutines();
            return;
        }
        if (!awoken)
        {
            awoken = true;
            Guarded(ComponentStep.Awake);
            if (destroyed || !_sceneObject.activeInHierarchy) return;
        }
        if (_enabled && !enableNotified)
        {
            enableNotified = true;
            Runtime.Activated(this);
            Guarded(ComponentStep.OnEnable);
        }
        else if (!_enabled && enableNotified) { enableNotified = false; Guarded(ComponentStep.OnDisable); }
    }

    internal void Teardown()
    {
        if (destroyed) return;
        if (enableNotified) { enableNotified = false; Guarded(ComponentStep.OnDisable); }
        StopAllRoutines();
        destroyed = true;
        if (awoken) Guarded(ComponentStep.OnDestroy);
    }

    /// <summary>
    /// Runs one of the steps; a step that throws is logged and the caller goes on, so one faulty
    /// component cannot stop the frame or leave a teardown half done. A switch rather than a delegate, so
    /// that calling a step allocates nothing.
    /// </summary>
    internal void Guarded(ComponentStep step)
    {
        try
        {
            switch (step)
            {
                case ComponentStep.Awake: Awake(); break;
                case ComponentStep.OnEnable: OnEnable(); break;
                case ComponentStep.Start: Start(); break;
                case ComponentStep.Update: Update(); break;
                case ComponentStep.LateUpdate: LateUpdate(); break;
                case ComponentStep.OnDisable: OnDisable(); break;
                case ComponentStep.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Error($"{GetType().Name}.{step} on '{_sceneObject?.name}' failed: {e}"); }
    }
}
