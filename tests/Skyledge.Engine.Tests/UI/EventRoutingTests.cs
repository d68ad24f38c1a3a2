using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

public class EventRoutingTests : UITest
{
    /// <summary>
    /// A full-screen backdrop on the bottom layer; two overlapping cards on the middle layer (the later
    /// sibling over the earlier); on the top layer a see-through veil over the left card and a blocking
    /// banner at the top; a nested canvas with a raised sorting order inside the bottom layer; a hidden
    /// box; a scroll viewport that clips its row.
    /// </summary>
    void BuildScene()
    {
        Box("backdrop", bottom, 0, 0, 1242, 2208);
        var sorted = Box("sorted", bottom, 400, -600, 200, 200);
        var nested = sorted.sceneObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        Box("early card", middle, -100, 0, 400, 400);
        Box("late card", middle, 100, 0, 400, 400);
        Box("veil", top, -200, 0, 300, 300).raycastTarget = false;
        Box("banner", top, 0, 900, 1242, 200);
        Box("banner child", top.Find("banner")!, 0, 0, 100, 100).sceneObject.SetActive(false);
        Box("hidden", middle, -400, -600, 200, 200).sceneObject.SetActive(false);
        var viewport = Box("viewport", middle, 0, -400, 400, 200);
        viewport.sceneObject.AddComponent<RectMask>();
        Box("row", viewport.transform, 0, -150, 400, 100);
        Box("sorted under banner", bottom, 0, 900, 100, 100).sceneObject.AddComponent<Canvas>().overrideSorting = false;
    }

    [Theory]
    [InlineData(0, 0, "late card")]                 // later sibling over the earlier one
    [InlineData(-250, 0, "early card")]             // the see-through veil lets the pointer through
    [InlineData(-500, 500, "backdrop")]             // nothing above the bottom layer here
    [InlineData(0, 900, "banner")]                  // top layer over a bottom-layer canvas that does not override
    [InlineData(400, -600, "sorted")]               // a raised sorting order over everything
    [InlineData(-400, -600, "backdrop")]            // inactive objects are not hit
    [InlineData(0, -400, "viewport")]               // the row sits outside its viewport's clip ...
    [InlineData(0, -520, "backdrop")]               // ... and is not hit beyond it either
    public void The_top_most_raycast_target_under_the_pointer_is_hit(float x, float y, string expected)
    {
        BuildScene();
        Assert.Equal(expected, EventSystem.Raycast(ScreenOf(x, y))?.name);
    }

    [Fact]
    public void Drawing_follows_layers_siblings_and_sorting_orders()
    {
        BuildScene();
        var order = Canvas.CollectDrawOrder().Select(i => i.graphic.name).ToList();
        Assert.Equal(["backdrop", "sorted under banner", "early card", "late card", "viewport", "row", "veil", "banner", "sorted"], order);
    }

    Button MakeButton(string name, Transform parent, float x, float y, List<string> clicks)
    {
        var image = Box(name, parent, x, y, 300, 120);
        var button = image.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void A_tap_clicks_the_button_under_it_through_labels_and_see_through_layers()
    {
        var clicks = new List<string>();
        var button = MakeButton("play", middle, 0, 0, clicks);
        Box("label", button.transform, 0, 0, 200, 60); // the hit climbs from the label to its button
        Box("veil", top, 0, 0, 1242, 2208).raycastTarget = false;

        Tap(ScreenOf(0, 0));
        Tap(ScreenOf(140, 0));
        Tap(ScreenOf(0, 200)); // outside
        Assert.Equal(["play", "play"], clicks);
    }

    [Fact]
    public void Blocked_released_elsewhere_or_disabled_buttons_do_not_click()
    {
        var clicks = new List<string>();
        var covered = MakeButton("covered", middle, 0, 400, clicks);
        Box("dialog", top, 0, 400, 600, 600);
        var moved = MakeButton("moved", middle, 0, 0, clicks);
        var disabled = MakeButton("disabled", middle, 0, -400, clicks);
        disabled.interactable = false;

        Tap(ScreenOf(0, 400));
        backend.PointerDown(ScreenOf(0, 0).X, ScreenOf(0, 0).Y);
        Frames();
        Assert.True(moved.isPressed);
        backend.PointerUp(ScreenOf(0, 16).X, ScreenOf(0, 16).Y); // a small slip, no drag, still on the button
        Frames();
        backend.PointerDown(ScreenOf(-140, 0).X, ScreenOf(-140, 0).Y);
        Frames();
        backend.PointerUp(ScreenOf(-140, 200).X, ScreenOf(-140, 200).Y); // lifted off the button
        Frames();
        Tap(ScreenOf(0, -400));

        Assert.Equal(["moved"], clicks);
        Assert.False(moved.isPressed);
        Assert.Equal(disabled.disabledColor, disabled.targetGraphic!.tint);
        Assert.Equal(Color.white, covered.targetGraphic!.tint);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_area_scrolls_it_without_clicking()
    {
        var clicks = new List<string>();
        var viewport = Box("viewport", middle, 0, 0, 600, 600);
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", viewport.transform);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 2000);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        var button = MakeButton("row", content, 0, -150, clicks);

        Drag(ScreenOf(0, 150), ScreenOf(0, 350)); // pointer moves up by 200 units: the content follows
        Frames(60);

        Assert.Empty(clicks);
        Assert.True(content.anchoredPosition.Y > 150f, $"content at {content.anchoredPosition.Y}");
        Assert.False(button.isPressed);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_tap_still_works()
    {
        var clicks = new List<string>();
        var button = MakeButton("fragile", middle, 0, 0, clicks);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));

        Tap(ScreenOf(0, 0));
        Tap(ScreenOf(0, 0));
        Assert.Equal(["fragile", "fragile"], clicks);
    }
}
