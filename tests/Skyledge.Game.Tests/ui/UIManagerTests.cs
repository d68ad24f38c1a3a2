/*
 * Checks the panel manager's stack with probe panels in place of the game's own, so that the order
 * of its calls can be read from ProbePanel.calls. Each test gives Start the panels it needs, with
 * their layers and whether Escape closes them. A, B and C borrow names of real panels, so the log
 * shows them as Home, Setting and Shop. That log is static and outlives a test, so the constructor
 * empties it.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.ui;

public sealed class UIManagerTests : ScreenTest
{
    const UIName A = UIName.Home;
    const UIName B = UIName.Setting;
    const UIName C = UIName.Shop;

    /// <summary>
    /// The base still registers the game's content, but leaves the manager uninitialised until
    /// Start has registered the probe asset.
    /// </summary>
    public UIManagerTests() : base(start: false)
    {
        ProbePanel.calls.Clear();
    }

    /// <summary>
    /// The asset has to be registered before Initialize, so that the manager works with the probes.
    /// </summary>
    void Start(params (UIName, UIHierarchy, bool)[] panels)
    {
        ProbeAsset.Register(panels);
        ui.Initialize();
    }

    /// <summary>
    /// Only for a panel that exists now: the mark silences the null warning but does not check.
    /// </summary>
    static UIPanelView Live(UIName name) => ui.Find(name)!;

    /// <summary>
    /// Only the first row, bottom over bottom, hides the lower panel; in the others it stays
    /// visible, though it is paused all the same.
    /// </summary>
    [Theory]
    [InlineData(UIHierarchy.Bottom, UIHierarchy.Bottom, false)]
    [InlineData(UIHierarchy.Bottom, UIHierarchy.Middle, true)]
    [InlineData(UIHierarchy.Bottom, UIHierarchy.Top, true)]
    [InlineData(UIHierarchy.Middle, UIHierarchy.Bottom, true)]
    [InlineData(UIHierarchy.Top, UIHierarchy.Bottom, true)]
    [InlineData(UIHierarchy.Middle, UIHierarchy.Middle, true)]
    public void A_push_pauses_the_panel_below_and_hides_it_only_bottom_over_bottom_and_a_pop_brings_it_back(
        UIHierarchy lower, UIHierarchy upper, bool lowerVisible)
    {
        Start((A, lower, false), (B, upper, false));

        ui.Push(A);
        ui.Push(B);
        var below = Live(A);
        Assert.Equal(lowerVisible, below.sceneObject.activeSelf);
        Assert.Equal([B, A], Stack());

        ui.Pop();

        Assert.True(below.sceneObject.activeSelf);
        // The lower panel is paused before the new one enters, and resumed only after that one has
        // left.
        Assert.Equal(["Home.OnEnter", "Home.OnPause", "Setting.OnEnter", "Setting.OnExit", "Home.OnResume"], ProbePanel.calls);
        Assert.Null(ui.Find(B));
    }

    [Fact]
    public void Panels_hang_under_their_own_layer_of_the_canvas_which_survives_scene_changes()
    {
        Start((A, UIHierarchy.Bottom, false), (B, UIHierarchy.Middle, false), (C, UIHierarchy.Top, false));
        var canvas = ui.uiCanvas!;

        ui.Push(A);
        ui.Push(B);
        ui.Push(C);

        Assert.Same(canvas.bottom, Live(A).transform.parent);
        Assert.Same(canvas.middle, Live(B).transform.parent);
        Assert.Same(canvas.top, Live(C).transform.parent);
        Assert.Equal(A, Live(A).viewName);
        Assert.Equal(UIHierarchy.Middle, Live(B).hierarchy);
        SceneManager.Register("other", () => { });
        SceneManager.LoadSceneNow("other");
        Assert.True(SceneObject.IsAlive(canvas.sceneObject));
        Assert.Equal("UICanvas", canvas.name);
    }

    [Fact]
    public void A_panel_made_without_a_push_is_the_one_a_later_push_opens()
    {
        Start((A, UIHierarchy.Bottom, false), (B, UIHierarchy.Middle, false));
        ui.Push(A);

        // Makes the panel without putting it on the stack, so the stack still holds A alone.
        var single = ui.GetSingleUI(B);
        Assert.Equal([A], Stack());
        Assert.Same(single, ui.GetSingleUI(B));

        Assert.Same(single, ui.Push(B));
        // Inactive panels are searched too, so a hidden duplicate would also fail.
        Assert.Single(ui.uiCanvas!.sceneObject.GetComponentsInChildren<ProbePanel>(true), p => p.viewName == B);
        Assert.Contains("Setting.OnEnter", ProbePanel.calls);
    }

    [Fact]
    public void A_popped_panel_is_destroyed_and_the_next_push_makes_a_fresh_one()
    {
        Start((A, UIHierarchy.Bottom, false));
        var first = ui.Push(A)!;

        ui.Pop();
        // Lets a frame run first, so the test does not require the panel to be destroyed within
        // Pop itself.
        Frames();
        var second = ui.Push(A)!;

        Assert.True(first.isDestroyed);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Popping_the_last_panel_leaves_an_empty_stack_and_popping_again_does_nothing()
    {
        Start((A, UIHierarchy.Bottom, false));
        ui.Push(A);

        ui.Pop();
        ui.Pop();

        Assert.Empty(Stack());
        // A single OnExit: the second Pop reached no panel.
        Assert.Equal(["Home.OnEnter", "Home.OnExit"], ProbePanel.calls);
    }

    [Fact]
    public void A_panel_missing_from_the_asset_is_refused_with_a_log_line_and_the_stack_stays_as_it_was()
    {
        Start((A, UIHierarchy.Bottom, false));
        ui.Push(A);

        Assert.Null(ui.Push(B));

        Assert.Equal([A], Stack());
        // No Home.OnPause in the log: the push is refused before the panel below is touched.
        Assert.Equal(["Home.OnEnter"], ProbePanel.calls);
        Assert.True(Live(A).sceneObject.activeSelf);
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("Setting"));
    }

    [Theory]
    [InlineData(true, new[] { UIName.Home })]
    [InlineData(false, new[] { UIName.Setting, UIName.Home })]
    public void Escape_closes_the_top_panel_only_when_it_can_be_closed(bool closable, UIName[] after)
    {
        // A can always be closed, so the rows also show that one Escape closes one panel at most,
        // and that a refusal by B is not passed down to A.
        Start((A, UIHierarchy.Bottom, true), (B, UIHierarchy.Middle, closable));
        ui.Push(A);
        ui.Push(B);

        backend.PressKey(Key.Escape);
        Frames();

        Assert.Equal(after, Stack());
    }
}
