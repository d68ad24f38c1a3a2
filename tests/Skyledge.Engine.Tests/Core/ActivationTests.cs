/*
 * Checks how an object's own active flag combines with its ancestors' flags, and what components
 * are told when the result changes. Tests build small hierarchies, switch or reparent objects, and
 * read either the flags or the journal into which the probes write their steps. The journal is
 * cleared after setup so that a comparison covers only the change under test.
 */
namespace Skyledge.Engine.Tests.Core;

public sealed class ActivationTests : EngineTest
{
    readonly List<string> _journal = new();

    [Fact]
    public void Deactivating_a_parent_cascades_without_touching_activeSelf()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        var grandchild = new SceneObject("grandchild", child.transform);
        child.SetActive(false);

        root.SetActive(false);
        Assert.False(root.activeInHierarchy);
        Assert.True(grandchild.activeSelf);
        Assert.False(grandchild.activeInHierarchy);

        // The child's own flag is still off, so turning the root on stops at the child and the
        // grandchild stays inactive.
        root.SetActive(true);
        Assert.True(root.activeInHierarchy);
        Assert.False(child.activeInHierarchy);
        Assert.False(grandchild.activeInHierarchy);

        child.SetActive(true);
        Assert.True(grandchild.activeInHierarchy);
    }

    [Fact]
    public void Cascade_tells_parents_before_children_and_runs_each_step_once()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        Probe.On(root, _journal, "root");
        Probe.On(child, _journal, "child");
        _journal.Clear();

        root.SetActive(false);
        // The repeated call changes nothing, so the journal holds a single OnDisable for each
        // probe.
        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, _journal);
        _journal.Clear();
        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "child.OnEnable" }, _journal);
    }

    /// <summary>
    /// The old parent's state has no say in the result: in each row the expected value equals the
    /// new parent's activation.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Reparenting_follows_the_new_parents_activation(bool oldParentActive, bool newParentActive, bool expected)
    {
        var oldParent = new SceneObject("old");
        var newParent = new SceneObject("new");
        var child = new SceneObject("child", oldParent.transform);
        var p = Probe.On(child, _journal, "child");
        oldParent.SetActive(oldParentActive);
        newParent.SetActive(newParentActive);

        child.transform.SetParent(newParent.transform);
        Assert.Equal(expected, child.activeInHierarchy);
        Assert.Equal(expected, p.isActiveAndEnabled);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_pauses_the_component()
    {
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var obj = new SceneObject("obj");
        Probe.On(obj, _journal, "p");
        // Lets Start run now, so that the list after re-enabling holds only OnEnable and the
        // per-frame steps.
        Frames();
        _journal.Clear();

        obj.transform.SetParent(inactive.transform);
        Frames();
        Assert.Equal(new[] { "p.OnDisable" }, _journal);

        _journal.Clear();
        // A null parent makes the object a root of the active scene, which is active, so the
        // component is enabled at once.
        obj.transform.SetParent(null);
        Assert.Contains(obj, SceneManager.activeScene.roots);
        Frames();
        Assert.Equal(new[] { "p.OnEnable", "p.Update", "p.LateUpdate" }, _journal);
    }

    [Fact]
    public void Destroyed_object_ignores_activation()
    {
        var obj = new SceneObject("obj");
        SceneObject.Destroy(obj);
        Frames();
        // Ignored after destruction: activeSelf keeps its true value, while activeInHierarchy is
        // false whatever the flag says.
        obj.SetActive(false);
        Assert.True(obj.activeSelf);
        Assert.False(obj.activeInHierarchy);
    }

    [Fact]
    public void Lookups_honour_activation_unless_asked_to_include_inactive()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        var p = Probe.On(child, _journal, "p");
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(p, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Probe>());
        Assert.Single(root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The search upwards begins at the component's own object, so it finds the child's
        // Transform and not the root's, even though the child is inactive.
        Assert.Same(child.transform, p.GetComponentInParent<Transform>());
    }
}
