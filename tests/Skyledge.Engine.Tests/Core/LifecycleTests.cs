/*
 * Checks when components are created, started, updated and torn down, and in what order across
 * objects. Probes write each step as "name.Step" into one shared journal; a test changes the
 * scene, runs frames and compares what Drain returns. Creation and enable steps run at once on an
 * active object, Start and the per-frame steps run inside a frame, and destruction is applied at
 * the frame's end. The later tests cover changes made from within a step, the set of components
 * walked, and steps that throw.
 */
namespace Skyledge.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    readonly List<string> _journal = new();

    /// <summary>
    /// Returns the entries since the last call. The copy is needed because the journal itself is
    /// cleared, and the probes go on writing to that same list.
    /// </summary>
    List<string> Drain()
    {
        var copy = _journal.ToList();
        _journal.Clear();
        return copy;
    }

    [Fact]
    public void Steps_run_in_order_across_objects_and_frames()
    {
        var a = Probe.On(new SceneObject("a"), _journal, "a");
        var b = Probe.On(new SceneObject("b"), _journal, "b");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Drain());

        Frames();
        // Each pending Start runs before the first Update, and each Update before the first
        // LateUpdate; the steps are not grouped by object.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Drain());

        Frames();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Drain());

        SceneObject.Destroy(a.sceneObject);
        // Destroy only queues the object. It still takes part in the next frame's Update and
        // LateUpdate, and is torn down after them.
        Assert.Empty(Drain());
        Frames();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Drain());
        Assert.True(a.isDestroyed);

        Frames();
        Assert.Equal(new[] { "b.Update", "b.LateUpdate" }, Drain());
    }

    [Fact]
    public void Per_frame_order_is_creation_order_not_hierarchy_order()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        // The parent object is older, but the child's probe is added first, and it is the
        // components' creation order that counts.
        Probe.On(child, _journal, "child");
        Probe.On(parent, _journal, "parent");
        Frames();
        Drain();
        Frames();
        Assert.Equal(new[] { "child.Update", "parent.Update", "child.LateUpdate", "parent.LateUpdate" }, Drain());
    }

    [Fact]
    public void Component_added_during_a_frame_starts_on_the_next_frame()
    {
        var host = new SceneObject("host");
        Probe? late = null;
        var first = Probe.On(host, _journal, "first");
        // The assignment happens only while late is null, so one probe is added, in the first
        // frame. It gets Awake and OnEnable on the spot but no Start, Update or LateUpdate until
        // the next frame.
        first.onUpdate = p => late ??= Probe.On(new SceneObject("late"), _journal, "late");
        Drain();
        Frames();
        Assert.Equal(new[] { "first.Start", "first.Update", "late.Awake", "late.OnEnable", "first.LateUpdate" }, Drain());
        Frames();
        Assert.Equal(new[] { "late.Start", "first.Update", "late.Update", "first.LateUpdate", "late.LateUpdate" }, Drain());
    }

    /// <summary>
    /// Awake waits for the first activation. Switching off and on again repeats OnDisable and
    /// OnEnable, but neither Awake nor Start.
    /// </summary>
    [Fact]
    public void Component_on_inactive_object_is_created_at_first_activation()
    {
        var obj = new SceneObject("obj");
        obj.SetActive(false);
        var p = Probe.On(obj, _journal, "p");
        Frames(2);
        Assert.Empty(Drain());

        obj.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Drain());
        Frames();
        Assert.Equal(new[] { "p.Start", "p.Update", "p.LateUpdate" }, Drain());

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, Drain());
        Frames();
        Assert.Equal(new[] { "p.Update", "p.LateUpdate" }, Drain());
    }

    [Fact]
    public void Component_under_inactive_parent_is_created_when_the_parent_activates()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.transform);
        Probe.On(child, _journal, "c");
        Assert.Empty(Drain());
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Drain());
    }

    /// <summary>
    /// A component that never got Awake gets no OnDisable or OnDestroy either, although its object
    /// is destroyed as usual.
    /// </summary>
    [Fact]
    public void Never_activated_component_is_never_torn_down()
    {
        var obj = new SceneObject("obj");
        obj.SetActive(false);
        Probe.On(obj, _journal, "p");
        SceneObject.Destroy(obj);
        Frames();
        Assert.Empty(Drain());
        Assert.True(obj.isDestroyed);
    }

    [Fact]
    public void Disabled_component_skips_its_steps_and_starts_when_enabled()
    {
        var p = Probe.On(new SceneObject("obj"), _journal, "p");
        // Disabled before its first frame, so Start is held back and runs in the first frame after
        // it is enabled again.
        p.enabled = false;
        Frames();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable" }, Drain());
        p.enabled = true;
        Frames();
        Assert.Equal(new[] { "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, Drain());
    }

    [Fact]
    public void Destroy_is_deferred_to_frame_end_and_takes_the_subtree_once()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.transform);
        var leaf = new SceneObject("leaf", mid.transform);
        var r = Probe.On(root, _journal, "root");
        Probe.On(leaf, _journal, "leaf");
        var destroys = 0;
        r.onDestroy = _ => destroys++;
        Frames();
        Drain();

        // Queues the root twice and a descendant separately, all within one frame. Each probe must
        // still be torn down once, with the leaf before the root.
        r.onUpdate = _ =>
        {
            SceneObject.Destroy(root);
            SceneObject.Destroy(root);
            SceneObject.Destroy(leaf);
        };
        Frames();
        Assert.Equal(1, destroys);
        Assert.True(root.isDestroyed && mid.isDestroyed && leaf.isDestroyed);
        Assert.Equal(new[] { "root.Update", "leaf.Update", "root.LateUpdate", "leaf.LateUpdate",
            "leaf.OnDisable", "leaf.OnDestroy", "root.OnDisable", "root.OnDestroy" }, Drain());
        Assert.DoesNotContain(root, SceneManager.activeScene.roots);

        // Destroying an object that is already gone is accepted and has no effect.
        SceneObject.Destroy(root);
        Frames();
        Assert.Equal(1, destroys);
        Assert.Empty(Drain());
    }

    [Fact]
    public void Object_survives_until_frame_end_after_destroy()
    {
        var obj = new SceneObject("obj");
        var p = Probe.On(obj, _journal, "p");
        SceneObject.Destroy(obj);
        // Until the frame ends the object counts as alive and its components can be found;
        // afterwards GetComponent returns null.
        Assert.True(SceneObject.IsAlive(obj));
        Assert.Same(p, obj.GetComponent<Probe>());
        Frames();
        Assert.False(SceneObject.IsAlive(obj));
        Assert.Null(obj.GetComponent<Probe>());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var obj = new SceneObject("obj");
        var a = Probe.On(obj, _journal, "a");
        var b = Probe.On(obj, _journal, "b");
        Frames();
        Drain();
        // The double request yields one OnDisable and one OnDestroy, and the object keeps its
        // other probe.
        SceneObject.Destroy(a);
        SceneObject.Destroy(a);
        Frames();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Drain());
        Assert.Same(b, obj.GetComponent<Probe>());
        Assert.DoesNotContain(a, Runtime.LiveComponents());
        Assert.False(obj.isDestroyed);
    }

    [Fact]
    public void Destroy_from_a_teardown_step_is_applied_in_the_same_frame()
    {
        var first = Probe.On(new SceneObject("first"), _journal, "first");
        var second = Probe.On(new SceneObject("second"), _journal, "second");
        // This request arrives while destruction is already being applied. A single Frames call
        // must finish both objects, so requests made during teardown are handled before the frame
        // is over.
        first.onDestroy = _ => SceneObject.Destroy(second.sceneObject);
        SceneObject.Destroy(first.sceneObject);
        Frames();
        Assert.True(second.isDestroyed);
    }

    [Fact]
    public void Component_added_while_its_object_is_torn_down_is_torn_down_too()
    {
        var obj = new SceneObject("obj");
        var p = Probe.On(obj, _journal, "p");
        Probe? added = null;
        // The probe is added to an object already in teardown. It must not outlive that object or
        // stay among the live components.
        p.onDestroy = _ => added = Probe.On(obj, _journal, "added");
        SceneObject.Destroy(obj);
        Frames();
        Assert.NotNull(added);
        Assert.True(added!.isDestroyed);
        Assert.DoesNotContain(added, Runtime.LiveComponents());
    }

    [Fact]
    public void Component_activated_during_the_walk_is_visited_when_the_walk_has_not_passed_it()
    {
        var early = Probe.On(new SceneObject("early"), _journal, "early");
        var switcher = Probe.On(new SceneObject("switcher"), _journal, "switcher");
        var late = Probe.On(new SceneObject("late"), _journal, "late");
        // Uses up each Start, so the list compared below holds only enable and per-frame steps.
        Frames();
        early.sceneObject.SetActive(false);
        late.sceneObject.SetActive(false);
        Frames();
        Drain();
        // The probes are walked in the order early, switcher, late. When switcher runs, early's
        // turn has gone by but late's is still to come.
        switcher.onUpdate = _ =>
        {
            early.sceneObject.SetActive(true);
            late.sceneObject.SetActive(true);
        };
        Frames();
        // The walk had passed the earlier one, so its first update waits; both take the after-frame step.
        Assert.Equal(new[] { "switcher.Update", "early.OnEnable", "late.OnEnable", "late.Update",
            "early.LateUpdate", "switcher.LateUpdate", "late.LateUpdate" }, Drain());
    }

    [Fact]
    public void Parked_components_and_those_without_per_frame_work_are_not_walked()
    {
        var parked = new SceneObject("parked");
        // Added while the parent is still active, so these probes are awake before being parked;
        // deactivating the parent then takes all 500 off the walk.
        for (var i = 0; i < 500; i++) Probe.On(new SceneObject("pooled", parked.transform), _journal, "pooled");
        parked.SetActive(false);
        for (var i = 0; i < 50; i++) new SceneObject("still").AddComponent<Idle>();
        var live = Probe.On(new SceneObject("live"), _journal, "live");
        Frames(2);
        // Only the live probe counts: the pooled ones are inactive and the Idle ones have no
        // per-frame step.
        Assert.Equal(1, Runtime.walkedComponents);

        // Taken out of the pool, they are walked again from the next frame, in creation order.
        parked.SetActive(true);
        Frames();
        Assert.Equal(501, Runtime.walkedComponents);
        Drain();
        Frames();
        // The 500 pooled probes are older than the live one, so their updates fill entries 0 to
        // 499 and the live probe's is entry 500.
        Assert.Equal("pooled.Update", _journal[0]);
        Assert.Equal("live.Update", _journal[500]);
    }

    /// <summary>A component with only creation and enable steps.</summary>
    sealed class Idle : Component
    {
        public int enables;
        /// <summary>
        /// The only step overridden here, which leaves the component without per-frame work and so
        /// off the walk.
        /// </summary>
        protected internal override void OnEnable() => enables++;
    }

    /// <summary>
    /// Takes each step in turn as the one that throws. The error must be logged with the
    /// component's type and object name, other components must keep running, and the object must
    /// still be destroyed.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_step_that_throws_is_logged_and_the_loop_goes_on(string step)
    {
        var errors = new List<string>();
        // The listener is static, so it is cleared in the finally block to keep it from collecting
        // other tests' messages.
        Log.listener = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        try
        {
            var obj = new SceneObject("obj");
            // The instance is passed in ready-made because AddComponent runs Awake and OnEnable at
            // once, and step has to be set by then.
            var thrower = obj.AddComponent(new Thrower { step = step });
            // Created after the thrower and so walked after it; its Update entry shows that the
            // walk went on past the exception.
            var after = Probe.On(new SceneObject("after"), _journal, "after");
            Frames(2);
            // The two frames above cover Start, Update and LateUpdate. Switching off triggers
            // OnDisable, and the last frame applies the destruction with OnDestroy.
            obj.SetActive(false);
            SceneObject.Destroy(obj);
            Frames();
            Assert.True(obj.isDestroyed);
            Assert.True(thrower.isDestroyed);
            Assert.Contains("after.Update", _journal);
            Assert.Contains(errors, e => e.Contains("Thrower") && e.Contains("obj"));
        }
        finally { Log.listener = null; }
    }

    sealed class Thrower : Component
    {
        public string step = "";
        /// <summary>
        /// Throws only in the step whose name matches, so one class serves each row of the theory.
        /// </summary>
        void Maybe(string name) { if (name == step) throw new InvalidOperationException("boom in " + name); }
        protected internal override void Awake() => Maybe("Awake");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void Start() => Maybe("Start");
        protected internal override void Update() => Maybe("Update");
        protected internal override void LateUpdate() => Maybe("LateUpdate");
        protected internal override void OnDisable() => Maybe("OnDisable");
        protected internal override void OnDestroy() => Maybe("OnDestroy");
    }
}
