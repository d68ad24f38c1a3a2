/*
 * Checks when a scene change takes effect, which objects it destroys and what outlives it. The
 * tests register scene factories, enter the first scene at once with LoadSceneNow, then ask for
 * another with LoadScene and run frames so that the queued change can happen. Probes built by the
 * registered factories write to one shared journal, and the order of its entries is the evidence
 * for the order of lifecycle calls.
 */
using Skyledge.Engine.Tests.Core;

namespace Skyledge.Engine.Tests.Scenes;

public sealed class SceneTests : EngineTest
{
    readonly List<string> _journal = new();

    /// <summary>
    /// The probe is labelled with the bare scene name and only the root object gets the "-root"
    /// suffix, so journal entries read "first.Update".
    /// </summary>
    void RegisterScene(string name) =>
        SceneManager.Register(name, () => Probe.On(new SceneObject(name + "-root"), _journal, name));

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_at_its_end_after_the_old_scene_is_torn_down()
    {
        RegisterScene("first");
        RegisterScene("second");
        SceneManager.LoadSceneNow("first");
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        var first = SceneManager.activeScene;
        var asker = first.roots[0].GetComponent<Probe>()!;
        // Update runs every frame, so the frame check limits the request to the second frame, when
        // the first has already used up the Start calls.
        asker.onUpdate = _ => { if (Time.frameCount == 2) SceneManager.LoadScene("second"); };
        Frames(1);
        _journal.Clear();

        Frames(1);
        // LateUpdate still runs after the request, and the old scene is gone before the new one
        // wakes. The new scene's Start and Update are missing here because they wait for the next
        // frame.
        Assert.Equal(new[] { "first.Update", "first.LateUpdate", "first.OnDisable", "first.OnDestroy", "second.Awake", "second.OnEnable" }, _journal);
        Assert.Equal("second", SceneManager.activeScene.name);
        Assert.False(first.isLoaded);
        Assert.Empty(first.roots);
        Assert.Equal(new[] { "second" }, loaded);
        Assert.True(asker.isDestroyed);

        _journal.Clear();
        Frames(1);
        Assert.Equal(new[] { "second.Start", "second.Update", "second.LateUpdate" }, _journal);
    }

    [Fact]
    public void Objects_marked_to_survive_live_on_with_their_subtrees()
    {
        RegisterScene("first");
        RegisterScene("second");
        SceneManager.LoadSceneNow("first");
        var keeper = new SceneObject("keeper");
        var keptChild = new SceneObject("kept child", keeper.transform);
        var kept = Probe.On(keptChild, _journal, "kept");
        // The call is made on the child, yet the parent has to move to the persistent scene as
        // well, because the two stay attached.
        keptChild.DontDestroyOnLoad();
        var lost = new SceneObject("lost");

        SceneManager.LoadScene("second");
        // LoadScene only queues the change, so nothing is destroyed until a frame has run.
        Assert.False(lost.isDestroyed);
        Frames(1);
        Assert.True(lost.isDestroyed);
        Assert.False(keeper.isDestroyed);
        Assert.True(keptChild.activeInHierarchy);
        Assert.Same(SceneManager.persistentScene, keeper.scene);
        Assert.Same(SceneManager.persistentScene, keptChild.scene);
        Assert.DoesNotContain("kept.OnDestroy", _journal);

        _journal.Clear();
        Frames(1);
        Assert.Contains("kept.Update", _journal);
    }

    [Fact]
    public void New_objects_belong_to_the_scene_being_built()
    {
        RegisterScene("first");
        SceneManager.LoadSceneNow("first");
        Assert.Same(SceneManager.activeScene, SceneManager.activeScene.roots[0].scene);
        var later = new SceneObject("later");
        Assert.Same(SceneManager.activeScene, later.scene);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var errors = CaptureLog(LogLevel.Error);
        RegisterScene("first");
        SceneManager.LoadSceneNow("first");
        var current = SceneManager.activeScene;
        SceneManager.LoadScene("nowhere");
        Frames(1);
        Assert.Same(current, SceneManager.activeScene);
        Assert.Single(errors);
        Assert.False(SceneManager.Exists("nowhere"));
    }

    [Fact]
    public void An_object_made_while_the_old_scene_is_torn_down_goes_with_it()
    {
        RegisterScene("first");
        RegisterScene("second");
        SceneManager.LoadSceneNow("first");
        SceneObject? madeInTeardown = null;
        var old = SceneManager.activeScene;
        // The straggler is created from inside the teardown, so destroying just the roots listed
        // when it began would leave it behind.
        old.roots[0].GetComponent<Probe>()!.onDestroy = _ => madeInTeardown = new SceneObject("straggler");
        SceneManager.LoadScene("second");
        Frames(1);
        Assert.NotNull(madeInTeardown);
        Assert.True(madeInTeardown.isDestroyed);
        Assert.Empty(old.roots);
    }
}
