/*
 * Builds the end-of-run panel as one tree and hands its changing parts to SettleView. The sky lies
 * directly under the root and everything else under "Content", so the entry animation can move the
 * one without the other. The doubling offer and the lucky wheel are both built, over the same
 * area, and passed on together as a pair. The wheel's labels are placed from the same
 * UISprites.Sectors list that the dial's picture is described by, which keeps each multiplier on
 * its own sector.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The end of a run: the height, the best height, the coins, then either the offer to double them or
/// the lucky wheel, the progress towards the next wheel and the collect button.
/// </summary>
public sealed class SettleTemplate : PanelTemplate
{
    const float DIAL_SIZE = 520f;
    /// <summary>
    /// A fraction of the dial's size, measured from its centre: 0.37 × 520 puts a label's middle
    /// 192.4 units out. Half of LABEL_LENGTH more gives 232.4, just inside the painted sectors,
    /// which end at 0.45 × 520 = 234. Raising either constant pushes labels on the left and right
    /// over the rim.
    /// </summary>
    const float LABEL_RADIUS = 0.37f;
    const float LABEL_LENGTH = 80f;

    public override SceneObject Build()
    {
        var root = UIKit.Root("SettleView");
        var view = root.sceneObject.AddComponent<SettleView>();
        UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white).raycastTarget = true;
        var content = UIKit.Stretched("Content", root);
        var animator = root.sceneObject.AddComponent<Animator>();
        // Scales "Content" alone: the sky keeps its full size, so starting at 0.85 bares no edge
        // of the screen.
        var enter = new AnimationClip("enter", 0.4f).AddScale("Content", (0f, new Vector3(0.85f)), (0.25f, new Vector3(1.03f)), (0.4f, Vector3.One));
        animator.runtimeAnimatorController = new AnimatorController("settle_view").AddState("enter", enter).SetDefaultState("enter");

        var card = UIKit.Card(content, new Vector2(0f, 640f), new Vector2(1040f, 640f));
        UIKit.LanguageLabel("HeightLabel", card, TextId.HEIGHT, new Vector2(0f, 240f), new Vector2(600f, 90f), UIStyle.BODY_SIZE, UIStyle.INK_SOFT);
        view._meterText = UIKit.Label("Meter", card, "0m", new Vector2(0f, 100f), new Vector2(900f, 200f), 180f, UIStyle.INK);
        var badge = UIKit.Picture("NewRecord", card, UISprites.BUTTON, new Vector2(330f, 250f), new Vector2(320f, 100f), UIStyle.RED, true);
        UIKit.LanguageLabel("Label", badge.transform, TextId.NEW_BEST, new Vector2(0f, 4f), new Vector2(280f, 90f), UIStyle.SMALL_SIZE, Color.white);
        view._newRecord = badge;
        view._historyMeterText = UIKit.Label("History", card, "", new Vector2(0f, -50f), new Vector2(900f, 100f), 48f, UIStyle.INK_SOFT);

        var row = UIKit.Rect("CoinRow", card, new Vector2(0f, -200f), new Vector2(300f, 130f));
        view._coinImg = UIKit.Picture(UIKit.InRow(UIKit.Rect("CoinIcon", row, Vector2.Zero, new Vector2(120f, 120f))), UISprites.COIN, Color.white);
        var coinText = UIKit.TextOn(UIKit.InRow(UIKit.Rect("CoinText", row, Vector2.Zero, new Vector2(200f, 130f))), "0", 110f, UIStyle.ORANGE, TextAnchor.MiddleLeft);
        // The row is laid out by the UIAdapt below, so the number's box has to follow its digits
        // for the icon and number to sit together at any length.
        coinText.fitWidth = true;
        view._coinText = [coinText];
        var adapt = row.sceneObject.AddComponent<UIAdapt>();
        adapt._offsets = [16f];
        view._uiAdapts = [adapt];
        view._getAnim = row.sceneObject.AddComponent<Animator>();
        // The empty path aims at the row itself, so the icon and the number swell as one.
        view._getAnim.runtimeAnimatorController = new AnimatorController("settle_get")
            .AddState("settle_get_anim", new AnimationClip("settle_get_anim", 1.3f).AddScale("", (0f, Vector3.One), (0.2f, new Vector3(1.25f)), (1.1f, new Vector3(1.15f)), (1.3f, Vector3.One)));

        var ordinary = UIKit.Rect("Ordinary", content, new Vector2(0f, -80f), new Vector2(900f, 300f));
        view._btnPlay = UIKit.TextButton("BtnPlay", ordinary, TextId.DOUBLE_IT, Vector2.Zero, new Vector2(620f, 190f), UIStyle.ORANGE, view.OnBtnPlayClick);
        UIKit.Picture("Video", view._btnPlay.transform, UISprites.PLAY, new Vector2(-250f, 4f), new Vector2(90f, 90f), Color.white);

        var lucky = UIKit.Rect("Lucky", content, new Vector2(0f, -100f), new Vector2(900f, 900f));
        // In ink: white hardly shows on the light sky behind the wheel.
        UIKit.LanguageLabel("Title", lucky, TextId.LUCKY_SPIN, new Vector2(0f, 365f), new Vector2(700f, 90f), UIStyle.TITLE_SIZE, UIStyle.INK);
        var dial = UIKit.Picture("Dial", lucky, UISprites.DIAL, new Vector2(0f, 0f), new Vector2(DIAL_SIZE, DIAL_SIZE), Color.white);
        // Each prize's label in the middle of its sector, out where even the narrowest sector is wide enough for it.
        foreach (var (from, to, reward) in UISprites.Sectors())
        {
            if (reward <= 0) continue;
            // The middle of the sector in radians. A sector from 60 to 120 gives 90 degrees and a
            // label at (0, 192.4), right at the top. The first sector may start below 0 and the
            // last end above 360, which sine and cosine take without wrapping. Y grows upwards
            // here, so the sine is added, while the dial's painter subtracts it.
            var a = (from + to) / 2f * MathF.PI / 180f;
            var label = UIKit.Label("x" + reward, dial.transform, "x" + reward, new Vector2(MathF.Cos(a), MathF.Sin(a)) * DIAL_SIZE * LABEL_RADIUS,
                new Vector2(LABEL_LENGTH, 40f), 34f, UISprites.LabelColour(reward));
        }
        view._dial = dial.transform;
        // A child of "Lucky" and not of the dial, so it stays at the top while the dial and its
        // labels turn. At y 270 it overlaps the rim, which is at 260.
        UIKit.Picture("Pointer", lucky, UISprites.POINTER, new Vector2(0f, DIAL_SIZE / 2f + 10f), new Vector2(90f, 90f), Color.white);
        view._btnStop = UIKit.TextButton("BtnStop", lucky, TextId.STOP, new Vector2(0f, -370f), new Vector2(440f, 150f), UIStyle.RED, () => { });
        view._stopAnim = UIKit.Clips(view._btnStop.sceneObject, true, UIKit.Pop("settle_stop_anim", "", 0.8f, 1.08f, loop: true));
        // The order counts for code that picks by index: 0 is the doubling offer, 1 the wheel.
        view._rePart = [ordinary.sceneObject, lucky.sceneObject];

        UIKit.LanguageLabel("LuckyHint", content, TextId.LUCKY_SPIN_HINT, new Vector2(0f, -600f), new Vector2(1100f, 80f), UIStyle.SMALL_SIZE, UIStyle.INK);
        view._luckySchImg = UIKit.Bar("LuckyBar", content, new Vector2(0f, -670f), new Vector2(800f, 60f), UIStyle.GOLD);
        // Bar returns its fill already full, so it is emptied here.
        view._luckySchImg.fillAmount = 0f;

        view._btnGet = UIKit.TextButton("BtnGet", content, TextId.COLLECT, new Vector2(0f, -860f), new Vector2(600f, UIStyle.BUTTON_HEIGHT), UIStyle.GREEN, view.OnBtnGetClick);
        view.mainButton = view._btnGet;
        return UIKit.Finish(root);
    }
}
