/*
 * Builds the lottery pop-up and, as a separate registered template, the machine object with three
 * roll transforms and an animator for its light states. Build works down the card: coins, machine
 * frame, outcome, stake, pull button and prize table, with helpers for the repeated pieces. Reel
 * and Lamps return components that Build stores in the LotteryView, while button presses call back
 * into that same view. Paytable is filled from Lottery.Payouts when the panel is built, so it does
 * not follow later changes by itself.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The lottery pop-up (coins, three reel windows, the outcome, the stake and the pull button with its
/// free and video faces, and the top prizes) and the machine whose reels the windows show.
/// </summary>
public sealed class LotteryTemplate : PanelTemplate
{
    const float SLOT = 190f;
    const float STAKE_SIZE = 72f;
    const float OUTCOME_SIZE = 72f;

    static readonly Color MACHINE = Color.FromBytes(200, 58, 70);
    static readonly Color MACHINE_RIM = Color.FromBytes(250, 200, 60);

    /// <summary>
    /// The key is path plus name, and BuildMachine is passed as a method, so no machine is built at
    /// this point.
    /// </summary>
    public override void RegisterParts() => Resources.RegisterTemplate(LotteryView.MACHINE_PATH + LotteryView.MACHINE_NAME, BuildMachine);

    static SceneObject BuildMachine()
    {
        var root = new SceneObject(LotteryView.MACHINE_NAME);
        root.SetActive(false);
        // The light states: their clips only time the lamps, which the panel's bulbs follow.
        var controller = new AnimatorController("lottery")
            .AddState("deng_0", new AnimationClip("deng_0", 1.2f, loop: true))
            .AddState("kuaiguan", new AnimationClip("kuaiguan", 0.3f))
            .AddState("deng_1", new AnimationClip("deng_1", 0.4f, loop: true))
            .AddState("deng_2", new AnimationClip("deng_2", 0.3f, loop: true))
            .SetDefaultState("deng_0");
        // Starts in deng_0. The three deng states loop, while kuaiguan runs once for 0.3 seconds.
        // No transitions are declared here, so code that changes the lights has to address the
        // states by these exact names.
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        var machine = root.AddComponent<LotteryMachine>();
        for (var i = 0; i < 3; i++)
        {
            var roll = new SceneObject("Roll" + i, root.transform);
            // Spaces the rolls 0.6 apart around the centre: x is -0.6, 0 and 0.6 for indices 0, 1
            // and 2, the same left-to-right order as the reel windows.
            roll.transform.localPosition = new Vector3((i - 1) * 0.6f, 1f, 0f);
            machine._rolls[i] = roll.transform;
        }
        root.SetActive(true);
        return root;
    }

    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<LotteryView>(Vector2.Zero, new Vector2(1120f, 1880f));
        UIKit.TitleBar(card, TextId.LOTTERY, new Vector2(0f, 870f), new Vector2(600f, 150f));
        UIKit.IconButton("BtnClose", card, UISprites.CLOSE, new Vector2(490f, 880f), 130f, Color.white, view.OnBtnCloseClick);

        UIKit.Picture("CoinBack", card, UISprites.BUTTON, new Vector2(0f, 690f), new Vector2(480f, 120f), new Color(0.93f, 0.95f, 0.98f), true);
        UIKit.Picture("CoinIcon", card, UISprites.COIN, new Vector2(-170f, 690f), new Vector2(96f, 96f), Color.white);
        view._coinText = UIKit.Label("Coins", card, "0", new Vector2(40f, 690f), new Vector2(320f, 110f), UIStyle.BODY_SIZE, UIStyle.INK);

        var frame = UIKit.Rect("Machine", card, new Vector2(0f, 300f), new Vector2(1000f, 560f));
        UIKit.Picture(frame, UISprites.PANEL, MACHINE_RIM, true);
        UIKit.Picture("Face", frame, UISprites.PANEL, Vector2.Zero, new Vector2(970f, 530f), MACHINE, true);
        view._reelStrips = new LotteryReelStrip?[3];
        for (var i = 0; i < 3; i++) view._reelStrips[i] = Reel(frame, i);
        // Comes after the reels because Lamps switches the whole frame off and on again, and
        // because lamps added later are later siblings of the reel windows.
        view._lamps = Lamps(frame);
        UIKit.Picture("PaylineLeft", frame, UISprites.ARROW_RIGHT, new Vector2(-475f, 0f), new Vector2(50f, 70f), MACHINE_RIM);
        UIKit.Picture("PaylineRight", frame, UISprites.ARROW_LEFT, new Vector2(475f, 0f), new Vector2(50f, 70f), MACHINE_RIM);

        UIKit.Picture("OutcomeBack", card, UISprites.BUTTON, new Vector2(0f, -60f), new Vector2(820f, 140f), new Color(1f, 0.96f, 0.84f), true);
        // Smaller than a title and narrower than its strip, so the longest outcome stays clear of the strip's round ends.
        view._totalText = UIKit.Label("Outcome", card, "", new Vector2(0f, -56f), new Vector2(700f, 130f), OUTCOME_SIZE, UIStyle.ORANGE);

        var stake = UIKit.Rect("Stake", card, new Vector2(0f, -240f), new Vector2(1000f, 160f));
        UIKit.LanguageLabel("Label", stake, TextId.STAKE, new Vector2(-360f, 0f), new Vector2(240f, 120f), UIStyle.BODY_SIZE, UIStyle.INK_SOFT, TextAnchor.MiddleRight);
        // The view receives a step direction, -1 here and 1 for the plus button; the amount and
        // its limits are not decided in this template.
        SignButton("BtnLess", stake, "-", new Vector2(-150f, 0f), new Vector2(140f, 140f), UIStyle.BLUE, () => view.OnBtnDirectionClick(-1));
        UIKit.Picture("StakeBack", stake, UISprites.PANEL, new Vector2(90f, 0f), new Vector2(300f, 140f), new Color(0.93f, 0.95f, 0.98f), true);
        UIKit.Picture("StakeCoin", stake, UISprites.COIN, new Vector2(-10f, 0f), new Vector2(70f, 70f), Color.white);
        // The number starts just right of its coin and is sized so that the highest stake, four digits,
        // stays on one line inside the field.
        view._consumeText = UIKit.Label("Value", stake, "0", new Vector2(135f, 0f), new Vector2(200f, 120f), STAKE_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        SignButton("BtnMore", stake, "+", new Vector2(330f, 0f), new Vector2(140f, 140f), UIStyle.BLUE, () => view.OnBtnDirectionClick(1));

        var pull = UIKit.Button("BtnLottery", card, new Vector2(0f, -460f), new Vector2(720f, 210f), UIStyle.GREEN, view.OnBtnLotteryClick);
        view._btnLottery = pull;
        // The pull button carries two faces in the same place, Free as _parts[0] and Video as
        // _parts[1]. Both sit under one button, so either face leads to OnBtnLotteryClick.
        var free = UIKit.Rect("Free", pull.transform, Vector2.Zero, new Vector2(700f, 200f));
        UIKit.LanguageLabel("Label", free, TextId.PULL, new Vector2(0f, 30f), new Vector2(600f, 110f), UIStyle.TITLE_SIZE, Color.white);
        var count = UIKit.Rect("Count", free, new Vector2(0f, -52f), new Vector2(600f, 60f));
        // Right-aligned, ending at x = 200, while the left-aligned count begins at 232. The pair
        // therefore keeps a steady gap however long the translated words are, and no wrapping
        // keeps them on one line.
        UIKit.LanguageLabel("Label", count, TextId.FREE_PULLS, new Vector2(-80f, 0f), new Vector2(560f, 60f), 36f, Color.white, TextAnchor.MiddleRight).wrap = false;
        view._freeText = UIKit.Label("Value", count, "3", new Vector2(272f, 0f), new Vector2(80f, 60f), 44f, Color.white, TextAnchor.MiddleLeft);
        view._parts[0] = free.sceneObject;
        var video = UIKit.Rect("Video", pull.transform, Vector2.Zero, new Vector2(700f, 200f));
        UIKit.Picture("Icon", video, UISprites.VIDEO, new Vector2(-280f, 20f), new Vector2(100f, 100f), Color.white);
        UIKit.LanguageLabel("Label", video, TextId.VIDEO_PULLS, new Vector2(50f, 26f), new Vector2(540f, 100f), 46f, Color.white);
        view._parts[1] = video.sceneObject;
        // The panel starts on its free face. Children added to Video below stay hidden with it
        // until the view shows that face.
        video.sceneObject.SetActive(false);

        var wait = UIKit.Rect("NextFree", video, new Vector2(0f, -56f), new Vector2(640f, 60f));
        UIKit.LanguageLabel("Label", wait, TextId.NEXT_FREE_PULLS, new Vector2(-95f, 0f), new Vector2(380f, 60f), 36f, Color.white, TextAnchor.MiddleRight);
        view._timeText = UIKit.Label("Time", wait, "", new Vector2(215f, 0f), new Vector2(220f, 60f), 48f, Color.white, TextAnchor.MiddleLeft);

        Paytable(card);
        return UIKit.Finish(root);
    }

    /// <summary>A square button with a plain sign for a caption.</summary>
    static void SignButton(string name, Transform parent, string sign, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = UIKit.Button(name, parent, position, size, color, onClick);
        // The caption box is as large as the button and raised by 6 units to centre the sign by
        // eye.
        UIKit.Label("Sign", button.transform, sign, new Vector2(0f, 6f), size, 96f, Color.white);
    }

    static LotteryLamps Lamps(RectTransform frame)
    {
        // The frame is inactive while the component is added and its lamp array filled, so
        // LotteryLamps becomes active with a complete array.
        frame.sceneObject.SetActive(false);
        var lamps = frame.sceneObject.AddComponent<LotteryLamps>();
        var images = new List<Image>();
        for (var i = 0; i < 11; i++)
        {
            // Eleven columns, 90 apart, run from -450 to 450. The bottom lamp uses -x, so each
            // pair lies diagonally across the frame: pair 0 is top left and bottom right. The
            // array alternates top and bottom, 22 lamps in all, and any pattern that steps through
            // it depends on that order.
            var x = -450f + i * 90f;
            images.Add(UIKit.Picture("LampTop" + i, frame, UISprites.CIRCLE, new Vector2(x, 258f), new Vector2(26f, 26f), Color.white));
            images.Add(UIKit.Picture("LampBottom" + i, frame, UISprites.CIRCLE, new Vector2(-x, -258f), new Vector2(26f, 26f), Color.white));
        }
        lamps._lamps = images.ToArray();
        frame.sceneObject.SetActive(true);
        return lamps;
    }

    static LotteryReelStrip Reel(Transform frame, int index)
    {
        // Windows are centred at -300, 0 and 300; with a width of 270 they leave gaps of 30. The
        // window stays inactive until its strip has its slot height, images and sprites.
        var window = UIKit.Rect("Reel" + index, frame, new Vector2((index - 1) * 300f, 0f), new Vector2(270f, 460f));
        window.sceneObject.SetActive(false);
        UIKit.Picture(window, UISprites.PANEL, Color.white, true);
        window.sceneObject.AddComponent<RectMask>();
        var strip = window.sceneObject.AddComponent<LotteryReelStrip>();
        strip._slotHeight = SLOT;
        // A 460-unit window shows about two and a half slots of 190, so five images leave spares
        // to move in from outside the mask. They all start at the centre; their real positions are
        // left to the strip.
        strip._symbols = new Image[5];
        for (var i = 0; i < strip._symbols.Length; i++)
            strip._symbols[i] = UIKit.Picture("Symbol" + i, window, null, Vector2.Zero, new Vector2(170f, 170f), Color.white);
        // Loads symbols 0 to 3, with the array index equal to the number in the path. A new symbol
        // needs a picture under the next number and a higher limit here.
        for (var s = 0; s < 4; s++) strip._sprites[s] = Resources.Load<Sprite>(UISprites.SYMBOL_FOLDER + s);
        UIKit.Picture("Shade", window, UISprites.BAR, new Vector2(0f, 0f), new Vector2(270f, 6f), new Color(0.8f, 0.2f, 0.25f, 0.35f));
        window.sceneObject.SetActive(true);
        return strip;
    }

    /// <summary>Every line that can pay, read from the stage tables; a line that only small stakes can win says up to which stake.</summary>
    static void Paytable(Transform card)
    {
        var table = UIKit.Rect("Paytable", card, new Vector2(0f, -755f), new Vector2(1000f, 330f));
        UIKit.Picture(table, UISprites.PANEL, new Color(0.93f, 0.95f, 0.98f), true);
        var payouts = Lottery.Payouts();
        for (var i = 0; i < payouts.Count; i++)
        {
            var (line, multiplier, highestStake) = payouts[i];
            // Fills two columns row by row, with i / 2 as a whole-number division: i = 5 gives the
            // right column, row 2, y = 120 - 160 = -40. Four rows, down to y = -120, fit the
            // table's height of 330, which is room for eight prizes.
            var cell = UIKit.Rect("Prize" + i, table, new Vector2(i % 2 == 0 ? -245f : 245f, 120f - i / 2 * 80f), new Vector2(480f, 76f));
            for (var k = 0; k < 3; k++)
                UIKit.Picture("Symbol" + k, cell, UISprites.SYMBOL_FOLDER + line[k], new Vector2(-205f + k * 66f, 0f), new Vector2(60f, 60f), Color.white);
            UIKit.Label("Multi", cell, "×" + multiplier, new Vector2(30f, 0f), new Vector2(130f, 70f), 40f, UIStyle.ORANGE, TextAnchor.MiddleLeft);
            // A line that pays at every stake up to the maximum needs no range, so its cell ends
            // with the multiplier. A line limited to 50, for example, would go on to show a coin
            // and "1-50".
            if (highestStake >= Lottery.maxWager) continue;
            // Far enough in from the cell's right end that the widest range stays off the table's rounded edge.
            UIKit.Picture("StakeCoin", cell, UISprites.COIN, new Vector2(110f, 0f), new Vector2(34f, 34f), Color.white);
            UIKit.Label("Stakes", cell, "1-" + highestStake.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(188f, 0f), new Vector2(110f, 60f), 30f, UIStyle.INK_SOFT, TextAnchor.MiddleLeft).wrap = false;
        }
    }
}
