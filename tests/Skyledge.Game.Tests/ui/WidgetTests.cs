/*
 * Tests single widgets on the bottom layer of the real canvas: the row layout, the fitted text
 * box, the press animation and the button sounds. Each test builds its own small objects, lets
 * frames run where a widget needs time, and reads back rectangles, scales or playing sounds.
 * Frames pass at 30 to the second, and the frame counts of the timed tests rest on that.
 */
using System.Numerics;
using Config;
using Ostrel;
using Ostrel.Audio;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.ui;

public sealed class WidgetTests : ScreenTest
{
    Transform layer => ui.uiCanvas!.bottom!;

    /// <summary>
    /// Taps the rectangle's own origin, turned into screen pixels, and runs a frame so that the
    /// click is handled before the caller checks it.
    /// </summary>
    void TapOn(RectTransform rt)
    {
        var at = rt.LocalToScreen(Vector2.Zero);
        backend.Tap(at.X, at.Y);
        Frames();
    }

    /// <summary>
    /// Positions ignore scale and use the first offset for every gap: 100 + 10 = 110, then 110 + 60
    /// + 10 = 180. The total width counts scale and each offset: 100 + 60 x 2 + 40 + 10 + 5 = 275,
    /// or 260 without offsets.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new[] { 0f, 100f, 160f }, 260f)]
    [InlineData(new[] { 10f, 5f }, new[] { 0f, 110f, 180f }, 275f)]
    public void The_horizontal_layout_places_children_by_width_and_the_first_offset_and_sizes_itself_with_their_scale(
        float[] offsets, float[] expectedX, float expectedWidth)
    {
        var row = UIKit.Rect("Row", layer, Vector2.Zero, new Vector2(10f, 80f));
        float[] widths = [100f, 60f, 40f];
        float[] scales = [1f, 2f, 1f];
        for (var i = 0; i < widths.Length; i++)
        {
            var child = UIKit.Rect("Child" + i, row, new Vector2(0f, 7f), new Vector2(widths[i], 50f));
            child.localScale = new Vector3(scales[i], 1f, 1f);
        }
        var adapt = row.sceneObject.AddComponent<UIAdapt>();
        adapt._offsets = offsets;

        adapt.Adapt();

        Assert.Equal(expectedX, row.children.Select(c => ((RectTransform)c).anchoredPosition.X));
        // Only the horizontal place is changed; the children keep their height of 7.
        Assert.All(row.children, c => Assert.Equal(7f, ((RectTransform)c).anchoredPosition.Y));
        Assert.Equal(new Vector2(expectedWidth, 80f), row.rect.size);
    }

    [Fact]
    public void A_delayed_layout_waits_and_a_newer_request_replaces_the_older()
    {
        var row = UIKit.Rect("Row", layer, Vector2.Zero, new Vector2(10f, 80f));
        UIKit.Rect("Child", row, Vector2.Zero, new Vector2(120f, 50f));
        var adapt = row.sceneObject.AddComponent<UIAdapt>();

        adapt.Adapt(0.1f);
        adapt.Adapt(0.5f);
        // Six frames are 0.2 s, past the first request's 0.1 s, yet the row keeps its width of 10.
        // Ten more make about 0.53 s, past the second request's 0.5 s.
        Frames(6);
        Assert.Equal(10f, row.rect.width);

        Frames(10);
        Assert.Equal(120f, row.rect.width);
    }

    [Fact]
    public void A_fitted_text_box_follows_the_width_of_its_text()
    {
        var label = UIKit.Label("Box", layer, "Hi", Vector2.Zero, new Vector2(10f, 80f), 40f, Color.white);
        var box = label.sceneObject.AddComponent<AdaptTextContent>();
        Frames();
        var shortWidth = label.rectTransform!.rect.width;
        Assert.Equal(label.preferredWidth, shortWidth, 3);

        box.text = "A much longer line of text";

        // Read without running a frame: the new width has to hold as soon as the text is set.
        Assert.Equal(label.preferredWidth, label.rectTransform.rect.width, 3);
        Assert.True(label.rectTransform.rect.width > 3f * shortWidth);
        Assert.Equal(80f, label.rectTransform.rect.height);
    }

    [Fact]
    public void A_pressed_control_shrinks_to_its_lowest_scale_and_grows_back_once_released()
    {
        var button = UIKit.Button("Btn", layer, Vector2.Zero, new Vector2(300f, 150f), Color.white, () => { });
        Frames();
        var at = ((RectTransform)button.transform).LocalToScreen(Vector2.Zero);

        backend.PointerDown(at.X, at.Y);
        Frames(3);
        // After three frames the scale is still on its way from 1 to 0.8, which shows that it
        // moves gradually and does not jump.
        Assert.InRange(button.transform.localScale.X, 0.85f, 0.95f);
        Frames(10);
        Assert.Equal(0.8f, button.transform.localScale.X, 4);

        backend.PointerUp(at.X, at.Y);
        Frames(10);
        Assert.Equal(1f, button.transform.localScale.X, 4);
    }

    [Fact]
    public void Button_sound_components_play_their_sound_on_each_click()
    {
        // The two buttons stand 800 units apart, so a tap on one cannot land on the other.
        var kit = UIKit.Button("Kit", layer, new Vector2(0f, 400f), new Vector2(300f, 150f), Color.white, () => { });
        var plain = RectTransform.Create("Plain", layer);
        plain.sizeDelta = new Vector2(300f, 150f);
        plain.anchoredPosition = new Vector2(0f, -400f);
        plain.sceneObject.AddComponent<Image>();
        plain.sceneObject.AddComponent<Button>();
        plain.sceneObject.AddComponent<UIAddAudio>()._audio = SoundId.COIN;
        // Has no Button beside the sound component, which is what brings the one warning expected
        // at the end.
        var silent = RectTransform.Create("Silent", layer);
        silent.sceneObject.AddComponent<UIAddAudio>();
        Frames();

        TapOn((RectTransform)kit.transform);
        Assert.True(AudioManager.instance.CheckAudioIsPlaying(SoundId.BUTTON_CLICK));
        Assert.False(AudioManager.instance.CheckAudioIsPlaying(SoundId.COIN));

        TapOn(plain);
        TapOn(plain);
        // The second tap comes while the first coin sound still plays, so two active sources show
        // that a click adds a sound and does not restart the old one.
        Assert.Equal(2, AudioManager.instance.customAudioSources.Count(s => s.active && s.id == SoundId.COIN));
        Assert.Equal(["UIAddAudio on 'Silent' finds no button to sound."], Logged(LogLevel.Warning));
    }
}
