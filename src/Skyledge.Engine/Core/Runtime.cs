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
    // Room for the components a busy run walks, so that a part of the HUD shown mid-run grows no list.
    const int WALK_ROOM = 256;
    // The components a step walks, in creation order: active, enabled, and with a first-frame step still to
    // run or a per-frame step. Thousands of pooled objects wait inactive and are never visited.
    static readonly List<Component> _walked = new(WALK_ROOM);
    // Activated since the walk began and created after it did: walked from the next step on.
    static readonly List<Component> _pending = new(WALK_ROOM);
    static readonly Dictionary<Type, (bool start, bool perFrame)> _work = new();
    static readonly Comparison<Component> _byCreation = (a, b) => a.creationIndex.CompareTo(b.creationIndex);
    static readonly Comparer<Component> _creationOrder = Comparer<Component>.Create(_byCreation);
    static long _walkCut;
    static int _cursor = -1;
    static bool _anyDestroyed;
    static List<SceneObject> _destroyQueue = new(), _destroying = new();
    static List<Component> _componentDestroyQueue = new(), _componentsDestroying = new();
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
        try
        {
            for (var n = 0; maxFrames < 0 || n < maxFrames;)
            {
                if (backend == null || backend.shouldClose || Application.quitRequested) break;
                n += Frame(maxFrames < 0 ? int.MaxValue : maxFrames - n);
            }
        }
        finally
        {
            FileWrites.Flush();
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

        BeginWalk();
        Walk(ComponentStep.Start);
        Walk(ComponentStep.Update);

        Routines.Resume(endOfFrame: false);

        AnimationStep.Advance(Time.deltaTime, Time.unscaledDeltaTime);

        Walk(ComponentStep.LateUpdate);

        Routines.Resume(endOfFrame: true);
        ApplyDestroys();
        SceneManager.ApplyPendingLoad();
        ApplyDestroys();
        if (_anyDestroyed)
        {
            _anyDestroyed = false;
            _components.RemoveAll(c => c.destroyed);
        }
        AudioSystem.Service();
    }

    /// <summary>Live components in creation order (the transforms excepted).</summary>
    public static IEnumerable<Component> LiveComponents()
    {
        foreach (var c in _components)
            if (!c.destroyed) yield return c;
    }

    /// <summary>How many components the last step walked.</summary>
    internal static int walkedComponents => _walked.Count;

    internal static long NextCreationIndex() => ++_creationIndex;

    internal static void Register(Component c) => _components.Add(c);

    internal static void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);
    internal static void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>
    /// A component became active and enabled. One that existed when this step's walk began joins it at its
    /// place in creation order (so it is visited this step if the walk has not passed it yet, as when it had
    /// been active all along); a newer one waits for the next step.
    /// </summary>
    internal static void Activated(Component c)
    {
        if (c.loopPlace != LoopPlace.None || c is Transform) return;
        var work = WorkOf(c.GetType());
        if (!work.perFrame && (c.started || !work.start)) return;
        if (c.creationIndex > _walkCut)
        {
            c.loopPlace = LoopPlace.Pending;
            _pending.Add(c);
            return;
        }
        c.loopPlace = LoopPlace.Walked;
        var at = _walked.BinarySearch(c, _creationOrder);
        at = at < 0 ? ~at : at;
        _walked.Insert(at, c);
        if (_cursor >= 0 && at <= _cursor) _cursor++;
    }

    /// <summary>Which of the first-frame and per-frame steps a kind of component has, found once per type.</summary>
    static (bool start, bool perFrame) WorkOf(Type type)
    {
        if (_work.TryGetValue(type, out var work)) return work;
        work = (Overrides(type, nameof(Component.Start)),
            Overrides(type, nameof(Component.Update)) || Overrides(type, nameof(Component.LateUpdate)));
        _work[type] = work;
        return work;
    }

    static bool Overrides(Type type, string step)
    {
        const System.Reflection.BindingFlags DECLARED = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(step, DECLARED, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }

    /// <summary>At the frame boundary: drops what no longer walks, then lets in what was activated since.</summary>
    static void BeginWalk()
    {
        _walkCut = _creationIndex;
        var kept = 0;
        for (var i = 0; i < _walked.Count; i++)
        {
            var c = _walked[i];
            if (StillWalks(c)) _walked[kept++] = c;
            else c.loopPlace = LoopPlace.None;
        }
        _walked.RemoveRange(kept, _walked.Count - kept);
        if (_pending.Count == 0) return;
        // Everything pending is newer than everything walked, so it goes at the end in its own order.
        _pending.Sort(_byCreation);
        foreach (var c in _pending)
        {
            if (StillWalks(c)) { c.loopPlace = LoopPlace.Walked; _walked.Add(c); }
            else c.loopPlace = LoopPlace.None;
        }
        _pending.Clear();
    }

    static bool StillWalks(Component c) => c.isActiveAndEnabled && (!c.started || WorkOf(c.GetType()).perFrame);

    static void Walk(ComponentStep step)
    {
        for (_cursor = 0; _cursor < _walked.Count; _cursor++)
        {
            var c = _walked[_cursor];
            if (step == ComponentStep.Start)
            {
                if (c.started || !c.isActiveAndEnabled) continue;
                c.started = true;
                c.Guarded(step);
            }
            else if (c.started && c.isActiveAndEnabled) c.Guarded(step);
        }
        _cursor = -1;
    }

    static void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            _anyDestroyed = true;
            // Teardowns may queue more; they go into the other list and come in the next round.
            (_destroying, _destroyQueue) = (_destroyQueue, _destroying);
            foreach (var obj in _destroying) obj.DestroyNow();
            _destroying.Clear();
            (_componentsDestroying, _componentDestroyQueue) = (_componentDestroyQueue, _componentsDestroying);
            foreach (var c in _componentsDestroying)
                if (!c.destroyed) c.sceneObject.RemoveComponentNow(c);
            _componentsDestroying.Clear();
        }
    }

    /// <summary>
    /// Returns the engine to its start-up state: every object destroyed, no timers, routines, scenes,
    /// registered builders or loaded assets, clocks at zero. Test fixtures call this between cases.
    /// </summary>
    public static void Reset(IBackend? platform = null)
    {
        // The last case's files are written before its folder goes.
        FileWrites.Flush();
        SceneManager.Reset();
        _components.Clear();
        _walked.Clear();
        _pending.Clear();
        _walkCut = _creationIndex;
        _cursor = -1;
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
