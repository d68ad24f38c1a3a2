/*
 * Drives the guide panel directly, without the CombatGuide controller: the test sets guideEndCall,
 * asks the view for a hint and sends INPUT signals as taps. It follows the panel from idle,
 * through a shown hint with its text, animation and saved flag, back to idle.
 */
using Config;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.screens;

public sealed class CombatGuideViewTests : ScreenTest
{
    /// <summary>
    /// Sends a pooled record with no side chosen, since the arrival of the signal is what matters
    /// here.
    /// </summary>
    static void Tap()
    {
        var data = PoolManager.Pop<InputSignalData>();
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }

    [Theory]
    [InlineData(CombatGuideContent.FIRST_COMBAT, "shouzhi_1", TextId.TAP_TO_CLIMB)]
    [InlineData(CombatGuideContent.FIRST_SPRINT, "shouzhi_2", TextId.SPRINT_TAP_FAST)]
    public void A_hint_shows_once_per_player_and_the_first_tap_dismisses_it_calling_back_once(int content, string state, int textId)
    {
        var view = (CombatGuideView)ui.GetSingleUI(UIName.CombatGuide)!;
        Frames();
        Assert.All(view._guides, g => Assert.False(g.activeSelf));
        var ended = 0;
        view.guideEndCall = () => ended++;

        // A tap with no hint up must not use up or fire the callback.
        Tap();
        Assert.Equal(0, ended);

        view.CombatGuide(content);
        Frames();

        Assert.All(view._guides, g => Assert.True(g.activeSelf));
        Assert.Equal(Util.GetText(textId), view._text!.text);
        Assert.True(view.sceneObject.GetComponent<Skyledge.Engine.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(state));
        var saved = PlayerDataFile.Load(Path.Combine(folder, "playerData.gd"))!.playerGuide;
        Assert.Equal(content != CombatGuideContent.FIRST_COMBAT, saved.firstCombat);
        Assert.Equal(content != CombatGuideContent.FIRST_SPRINT, saved.firstSprint);

        // The second tap finds the hint gone, so the count stays at 1.
        Tap();
        Tap();

        Assert.Equal(1, ended);
        // An idle view holds -1 as its current guide.
        Assert.Equal(-1, view.currentGuide);
        Assert.All(view._guides, g => Assert.False(g.activeSelf));
        Assert.False(view._text.sceneObject.activeSelf);
    }
}
