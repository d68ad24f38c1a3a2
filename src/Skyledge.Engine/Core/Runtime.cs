using Skyledge.Engine.Backends;

namespace Skyledge.Engine;

/// <summary>
/// The frame loop. The game's logic moves in fixed steps of 1/<see cref="Time.targetFrameRate"/> s, so that
/// nothing a run comes to depends on how fast the machine draws. The headless backend steps once per frame
/// (its own fixed frame); the window draws as often as the display allows and steps the logic as many times
/// as the real time since the last frame holds (an accumulator), none when the display is faster. Input read
/// in a drawn frame waits in the raw input until the next logic step takes it, so each press reaches exactly
/// one step.
/// One logic step, in order:
/// 1. this step's input becomes the pointer events and key state, and the pointer events go to the UI;
/// 2. results of background work (web replies) are handed over, then due one-shot timers fire (game time);
/// 3. first-frame steps of components not yet started, then every per-frame step, in creation order;
/// 4. timed routines resume;
/// 5. animation state machines, legacy animations and particles advance;
/// 6. every after-frame step;
/// 7. end-of-frame routines resume, destroyed objects are torn down, a requested scene load happens,
///    the audio players' clocks advance and the audio backend services its streams.
/// Then the frame is drawn (cameras, then the UI canvas) and presented.
/// Components added during a step take part from the next step on.
/// </summary>
public static class Runtime
{
    static readonly List<Component> _components = new();
    static readonly List<Component> _snapshot = new();
    static readonly List<SceneObject> _destroyQueue = new();
    static readonly List<Component> _componentDestroyQueue = new();
    static readonly RawInput _raw = new();
    static long _creationIndex;
    static float _accumulated;

    public static IBackend? backend { get; private set; }

    /// <summary>Hands this frame's pointer events to the UI (set by the UI's event system).</summary>
    public static Action? dispatchPointerEvents;

    public static void Init(IBackend platform)
    {
        backend = platform;
        // The first drawn frame shows a world that has stepped once.
        _accumulated = stepSeconds;
    }

    /// <summary>
    /// Runs until the window closes, the application quits, or <paramref name="maxFrames"/> logic steps have
    /// run (steps, not drawn frames, so that a count of frames means the same game time in the window).
    /// </summary>
    public static void Run(int maxFrames = -1)
    {
        for (var n = 0; maxFrames < 0 || n < maxFrames;)
        {
            if (backend == null || backend.shouldClose || Application.quitRequested) break;
            n += Frame(maxFrames < 0 ? int.MaxValue : maxFrames - n);
        }
    }

    /// <summary>One frame as the headless backend runs it: one logic step of the backend's frame time, drawn.</summary>
    public static void Step()
    {
        var platform = backend ?? throw new InvalidOperationException("Runtime.Init has not been called.");
        Tick(platform.BeginFrame(_raw));
        platform.Render();
        platform.EndFrame();
    }

    /// <summary>Reads the device, runs the logic steps due (at most <paramref name="budget"/>), draws; returns the steps run.</summary>
    static int Frame(int budget)
    {
        var platform = backend!;
        var real = platform.BeginFrame(_raw);
        if (platform.isHeadless)
        {
            Tick(real);
            platform.Render();
            platform.EndFrame();
            return 1;
        }
        var step = stepSeconds;
        // A stall (a breakpoint, a dragged window) is caught up by a few steps at most, not replayed whole.
        _accumulated += Math.Clamp(real, 0f, MathF.Max(Time.maximumDeltaTime, step));
        var steps = 0;
        while (_accumulated >= step && steps < budget)
        {
            Tick(step);
            _accumulated -= step;
            steps++;
        }
        platform.Render();
        platform.EndFrame();
        return steps;
    }

    /// <summary>The window's logic step: 1/<see cref="Time.targetFrameRate"/> s.</summary>
    static float stepSeconds => 1f / (Time.targetFrameRate > 0f ? Time.targetFrameRate : Time.DEFAULT_TARGET_FRAME_RATE);

    static void Tick(float seconds)
    {
        Time.Advance(seconds);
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

        Routines.Resume(endOfFrame: true);
        ApplyDestroys();
        SceneManager.ApplyPendingLoad();
        ApplyDestroys();
        _components.RemoveAll(c => c.destroyed);
        AudioSystem.Service();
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
        _accumulated = stepSeconds;
    }
}
