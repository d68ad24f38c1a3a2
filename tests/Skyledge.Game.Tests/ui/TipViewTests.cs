/*
 * One test follows two tips from creation, through expiry, to the reuse of a hidden one for a
 * third message.
 */
using Config;

namespace Skyledge.Game.Tests.ui;

public sealed class TipViewTests : ScreenTest
{
    [Fact]
    public void Tips_stack_on_the_top_layer_the_later_above_and_hand_themselves_back_to_be_reused()
    {
        ui.CreateTip(TextId.NOT_ENOUGH_COINS);
        ui.CreateTip(TextId.LOADING);

        var tips = ui.uiCanvas!.top!.sceneObject.GetComponentsInChildren<TipView>();
        Assert.Equal(2, tips.Count);
        var (first, second) = (tips[0], tips[1]);
        Assert.True(second.transform.GetSiblingIndex() > first.transform.GetSiblingIndex());
        Assert.Equal([Util.GetText(TextId.NOT_ENOUGH_COINS)], Texts(first.sceneObject));
        Assert.Equal([Util.GetText(TextId.LOADING)], Texts(second.sceneObject));
        Assert.True(first.duration > 0.5f);

        // Frames pass at 30 to the second: a tip of 1 s is still shown after 27 frames and hidden
        // after 33.
        Frames((int)(first.duration * 30f) - 3);
        Assert.True(first.sceneObject.activeSelf);
        Frames(6);
        Assert.False(first.sceneObject.activeSelf);
        Assert.False(second.sceneObject.activeSelf);

        ui.CreateTip(TextId.LOADING);
        Assert.True(first.sceneObject.activeSelf);
        // Inactive tips are counted too, so two here means the third call made no new object.
        Assert.Equal(2, ui.uiCanvas.top.sceneObject.GetComponentsInChildren<TipView>(true).Count);
    }
}
