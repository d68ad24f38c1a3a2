using Skyledge.Engine.Backends;

namespace Skyledge.Engine;

/// <summary>
/// The frame loop. One frame, in order:
/// 1. the backend reads the device; input becomes this frame's pointer events and key state,
///    and the pointer events go to the UI;
/// 2. results of background work (web replies) are handed over, then due one-shot timers fire (game time);
/// 3. first-frame steps of components not yet started, then every per-frame step, in creation order;
/// 4. timed routines resume;
/// 5. animation state machines, legacy animations and particles advance;
/// 6. every after-frame step;
/// 7. drawing: cameras, then the UI canvas;
/// 8. end-of-frame routines resume, destroyed objects are torn down, a requested scene load happens,
///    the audio players' clocks advance and the audio backend services its streams, and the frame is presented.
/// Components added during a frame take part from the next frame on.
/// </summary>
public static class Runtime
{
    static readonly List<Component> _components = new();
    static readonly List<Component> _snapshot = new();
    static readonly List<SceneObject> _destroyQueue = new();
    static readonly List<Component> _componentDestroyQueue = new();
    static readonly RawInput _raw = new();
    static long _creationIndex;

    public static IBackend? backend { get; private set; }

    /// <summary>Hands this frame's pointer events to the UI (set by the UI's event system).</summary>
    public static Action? dispatchPointerEvents;

    public static void Init(IBackend platform)
    {
        backend = platform;
    }

    /// <summary>Runs frames until the window closes, the application quits, or <paramref name="maxFrames"/> have run.</summary>
    public static void Run(int maxFrames = -1)
    {
        for (var n = 0; maxFrames < 0 || n < maxFrames; n++)
        {
            if (backend == null || backend.shouldClose || Application.quitRequested) break;
            Step();
        }
    }

    public static void Step()
    {
        var platform = backend ?? throw new InvalidOperationException("Runtime.Init has not been called.");
        var real = platform.BeginFrame(_raw);
        Time.Advance(real);
        Input.BeginFrame(_raw);
        dispatchPointerEvents?.Invoke();

        MainThreadQueue.Run();
        Timers.Fire();

        TakeSnapshot();
        foreach (var c in _snapshot)
            if (!c.started && c.isActiveAndEnabled) { c.started = true; c.Guarded(c.Start); }
        foreach (var c in _snapshot)
            if (c.started && c.isActiveAndEnabled) c.Guarded(c.Update);

        Routines.Resume(endOfFrame: false);

        AnimationStep.Advance(Time.deltaTime, Time.unscaledDeltaTime);

        foreach (var c in _snapshot)
            if (c.started && c.isActiveAndEnabled) c.Guarded(c.LateUpdate);

        platform.Render();

        Routines.Resume(endOfFrame: true);
        ApplyDestroys();
        SceneManager.ApplyPendingLoad();
        ApplyDestroys();
        _components.RemoveAll(c => c.destroyed);
        AudioSystem.Service();
        platform.EndFrame();
    }

    /// <summary>Live components in creation order (the transforms excepted).</summary>
    public static IEnumerable<Component> LiveComponents()
    {
        foreach (var c in _components)
            if (!c.destroyed) yield return c;
    }

    internal static long NextCreationIndex() => ++_creationIndex;

    internal static void Register(Component c) => _components.Add(c);

    internal static void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);
    internal static void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    static void TakeSnapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_components);
    }

    static void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects) obj.DestroyNow();
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps)
                if (!c.destroyed) c.sceneObject.RemoveComponentNow(c);
        }
    }

    /// <summary>
    /// Returns the engine to its start-up state: every object destroyed, no timers, routines, scenes,
    /// registered builders or loaded assets, clocks at zero. Test fixtures call this between cases.
    /// </summary>
    public static void Reset(IBackend? platform = null)
    {
        SceneManager.Reset();
        _components.Clear();
        _snapshot.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _raw.ClearFrame();
        _raw.keysHeld.Clear();
        Routines.Reset();
        Timers.Reset();
        MainThreadQueue.Reset();
        AudioSystem.Reset();
        Device.Reset();
        Resources.Reset();
        Input.Reset();
        Time.Reset();
        Application.Reset();
        BillboardSources.all.Clear();
        UIDrawList.build = null;
        UIDrawList.current.Clear();
        dispatchPointerEvents = null;
        AnimationStep.Reset();
        backend = platform;
    }
}
