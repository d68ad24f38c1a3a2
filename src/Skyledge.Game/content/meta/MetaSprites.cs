/*
 * Registers painters for the pictures that the meta panels load by path. Each entry is a factory,
 * so registering paints nothing; a picture is drawn when its factory is called. Rounded makes
 * stretchable backgrounds, Icon wraps a drawing on a square canvas, and Medal, Climber, Stage,
 * Fast and Daily supply the drawings. Shapes use fractions of the canvas, with y growing
 * downwards, and later shapes cover earlier ones, so the order of the calls is part of each
 * picture.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The pictures of the home, lottery, shop, achievement and ranking panels, painted in code under the
/// paths the panels load: row backgrounds and buttons per achievement state, medals and ranking rows,
/// the shop's select buttons, the mode pictures per language, the reel symbols, and the grey material.
/// </summary>
public static class MetaSprites
{
    public const string SYMBOL_FOLDER = "UI/Image/Lottery/symbol_";
    public const string RANK = "UI/Image/icon_rank";
    public const string PORTRAIT_FOLDER = "UI/Image/Hero/";

    /// <summary>
    /// The model name becomes the end of the portrait's path, so it must match the name used when
    /// loading. An added entry gets its portrait from the loop in Register without further code.
    /// </summary>
    static readonly (string model, Color suit, Color trim, Color skin)[] HEROES =
    [
        ("rook", Color.FromBytes(70, 104, 150), Color.FromBytes(236, 178, 62), Color.FromBytes(232, 190, 150)),
        ("mika", Color.FromBytes(222, 84, 118), Color.FromBytes(255, 230, 238), Color.FromBytes(244, 206, 172)),
        ("bolt", Color.FromBytes(246, 202, 40), Color.FromBytes(40, 44, 60), Color.FromBytes(226, 180, 140)),
        ("yeti", Color.FromBytes(232, 240, 248), Color.FromBytes(110, 170, 220), Color.FromBytes(170, 200, 226)),
        ("nova", Color.FromBytes(120, 70, 190), Color.FromBytes(90, 230, 220), Color.FromBytes(236, 196, 164)),
    ];

    static readonly Color Gold = UIStyle.GOLD;
    static readonly Color GoldDark = Color.FromBytes(214, 146, 32);
    static readonly Color White = Color.white;

    public static void Register()
    {
        // MetaContent.Register names this same path with an equal factory, so a change to the
        // material belongs in both places.
        Resources.Register(LotteryView.GRAY_MATERIAL, () => new Material("ui-grey"));

        // Three row backgrounds with radius 40, then two button faces with radius 48. The radius
        // fixes the corner size in the sprite, because nine-slicing leaves corners unstretched.
        Resources.Register("UI/Image/Img_lingqu_1", () => Rounded(40, Color.FromBytes(255, 236, 178), Color.FromBytes(240, 178, 60)));
        Resources.Register("UI/Image/Img_ditu", () => Rounded(40, Color.FromBytes(255, 252, 246), Color.FromBytes(206, 216, 230)));
        Resources.Register("UI/Image/Img_wancheng_1", () => Rounded(40, Color.FromBytes(226, 240, 226), Color.FromBytes(150, 196, 150)));
        Resources.Register("UI/Image/Img_lingqu_2", () => Rounded(48, UIStyle.GREEN, Color.FromBytes(46, 140, 66)));
        Resources.Register("UI/Image/Img_jingxing_2", () => Rounded(48, UIStyle.GREY, Color.FromBytes(116, 124, 140)));

        Resources.Register("UI/Image/Img_ph_bg_2", () => Rounded(32, Color.FromBytes(255, 252, 246), Color.FromBytes(214, 222, 234)));
        Resources.Register("UI/Image/Img_ph_bg_3", () => Rounded(32, Color.FromBytes(255, 230, 160), UIStyle.ORANGE));
        // The three medals differ just in face and rim colours; their number in the path is part
        // of the key.
        Resources.Register("UI/Image/Img_ph_1", () => Medal(Gold, GoldDark));
        Resources.Register("UI/Image/Img_ph_2", () => Medal(Color.FromBytes(216, 224, 236), Color.FromBytes(140, 150, 168)));
        Resources.Register("UI/Image/Img_ph_3", () => Medal(Color.FromBytes(232, 160, 96), Color.FromBytes(168, 98, 44)));

        Resources.Register("UI/Button/Btn_goumai", () => Rounded(56, UIStyle.BLUE, Color.FromBytes(40, 96, 176)));
        Resources.Register("UI/Button/Btn_goumai_yixuan", () => Rounded(56, UIStyle.GREEN, Color.FromBytes(46, 140, 66)));

        // The language's text form becomes a folder in the path, so a language missing from this
        // array gets no mode pictures here. The flag colour is declared inside the loop, which
        // gives each set of factories its own value even though they run later.
        foreach (var language in new[] { Config.Language.English, Config.Language.SimplifiedChinese })
        {
            var flag = language == Config.Language.English ? UIStyle.BLUE : UIStyle.RED;
            Resources.Register($"UI/Image/{language}/Img_stage", () => Icon(c => Stage(c, flag), 200));
            Resources.Register($"UI/Image/{language}/Img_fast", () => Icon(c => Fast(c, flag), 200));
            Resources.Register($"UI/Image/{language}/Img_daily", () => Icon(c => Daily(c, flag), 200));
        }

        // The dark disc lies 0.05 lower than the bright one, and the strip left showing below
        // reads as the coin's thickness.
        Resources.Register(SYMBOL_FOLDER + 0, () => Icon(c => c
            .Circle(0.5f, 0.53f, 0.42f, GoldDark).Circle(0.5f, 0.48f, 0.42f, Gold)
            .Ring(0.5f, 0.48f, 0.30f, 0.05f, GoldDark).Box(0.5f, 0.48f, 0.06f, 0.17f, 0.05f, Color.FromBytes(255, 240, 160)), 160));
        Resources.Register(SYMBOL_FOLDER + 1, () => Icon(c => c.Star(0.5f, 0.52f, 0.46f, 0.45f, Color.FromBytes(200, 40, 60))
            .Star(0.5f, 0.5f, 0.40f, 0.45f, UIStyle.RED).Circle(0.42f, 0.40f, 0.06f, Color.FromBytes(255, 200, 200)), 160));
        // Three nested shapes from dark to light: the outer edge, the body, and a small highlight
        // that shares the body's top point at (0.5, 0.12).
        Resources.Register(SYMBOL_FOLDER + 2, () => Icon(c => c
            .Polygon(Color.FromBytes(40, 120, 200), (0.5f, 0.06f), (0.90f, 0.38f), (0.5f, 0.94f), (0.10f, 0.38f))
            .Polygon(Color.FromBytes(90, 190, 250), (0.5f, 0.12f), (0.80f, 0.38f), (0.5f, 0.84f), (0.20f, 0.38f))
            .Polygon(Color.FromBytes(200, 240, 255), (0.5f, 0.12f), (0.62f, 0.30f), (0.38f, 0.30f)), 160));
        // Three circles and a box in one colour merge into a single silhouette, so a change of
        // colour has to be made in all four.
        Resources.Register(SYMBOL_FOLDER + 3, () => Icon(c => c
            .Circle(0.34f, 0.56f, 0.16f, Color.FromBytes(214, 222, 234)).Circle(0.56f, 0.48f, 0.22f, Color.FromBytes(214, 222, 234))
            .Circle(0.72f, 0.58f, 0.14f, Color.FromBytes(214, 222, 234)).Box(0.52f, 0.66f, 0.30f, 0.08f, 0.08f, Color.FromBytes(214, 222, 234)), 160));

        foreach (var (model, suit, trim, skin) in HEROES)
            Resources.Register(PORTRAIT_FOLDER + model, () => Icon(c => Climber(c, suit, trim, skin), 256));

        // The three steps end at the same depth, 0.92: 0.62 + 0.30, 0.72 + 0.20 and 0.78 + 0.14.
        // The dark base is drawn last and covers that joint.
        Resources.Register(RANK, () => Icon(c => c
            .Box(0.5f, 0.62f, 0.13f, 0.30f, 0.03f, Gold).Box(0.2f, 0.72f, 0.13f, 0.20f, 0.03f, Color.FromBytes(216, 224, 236))
            .Box(0.8f, 0.78f, 0.13f, 0.14f, 0.03f, Color.FromBytes(232, 160, 96)).Box(0.5f, 0.93f, 0.46f, 0.04f, 0.02f, UIStyle.INK), 128));
    }

    /// <summary>A rounded square with a coloured rim and a darker lower lip, nine-sliced at its radius.</summary>
    static Sprite Rounded(int radius, Color fill, Color rim)
    {
        // The extra 8 pixels leave a small straight stretch between the corners. Radius 40 gives a
        // canvas of 88 pixels.
        var size = 2 * radius + 8;
        // The cast matters: two integers would divide to 0 and the corners would come out square.
        var r = radius / (float)size;
        var canvas = new SpriteCanvas(size)
            .Box(0.5f, 0.5f, 0.5f, 0.5f, r, rim)
            .Box(0.5f, 0.5f - 3f / size, 0.5f - 4f / size, 0.5f - 7f / size, r * 0.9f, fill);
        // The border is 2 pixels wider than the radius on all four sides, so the curves stay out
        // of the stretched area. With radius 40 the borders take 84 of 88 pixels and the middle 4
        // stretch.
        return new Sprite(canvas.ToTexture()) { border = new Vector4(radius + 2) };
    }

    static Sprite Icon(Func<SpriteCanvas, SpriteCanvas> paint, int size) => new(paint(new SpriteCanvas(size)).ToTexture());

    /// <summary>
    /// Ribbons come first so that the disc, whose top reaches 0.62 - 0.34 = 0.28, hides their lower
    /// ends at 0.40. The smaller face leaves a rim 0.06 wide.
    /// </summary>
    static Sprite Medal(Color face, Color rim) => Icon(c => c
        .Polygon(UIStyle.RED, (0.30f, 0.02f), (0.46f, 0.02f), (0.56f, 0.40f), (0.40f, 0.40f))
        .Polygon(UIStyle.BLUE, (0.54f, 0.02f), (0.70f, 0.02f), (0.60f, 0.40f), (0.44f, 0.40f))
        .Circle(0.5f, 0.62f, 0.34f, rim).Circle(0.5f, 0.62f, 0.28f, face), 128);

    /// <summary>A climber reaching up with both hands, as the panels show a character without a scene camera.</summary>
    static SpriteCanvas Climber(SpriteCanvas c, Color suit, Color trim, Color skin)
    {
        // Legs and hair use the suit at 70 percent of each channel, so they follow its hue: 70,
        // 104, 150 becomes about 49, 73, 105.
        var dark = new Color(suit.r * 0.7f, suit.g * 0.7f, suit.b * 0.7f);
        // Drawn from back to front: ground shadow, arms, hands, legs and shoes, then the body over
        // the inner ends of the limbs, and the head and eyes last. Moving the body earlier would
        // expose those joints.
        return c
            .Box(0.5f, 0.95f, 0.30f, 0.03f, 0.03f, new Color(0f, 0f, 0f, 0.18f))
            .Segment(0.42f, 0.36f, 0.26f, 0.10f, 0.07f, suit).Segment(0.58f, 0.36f, 0.74f, 0.10f, 0.07f, suit)
            .Circle(0.26f, 0.09f, 0.045f, skin).Circle(0.74f, 0.09f, 0.045f, skin)
            .Segment(0.44f, 0.66f, 0.38f, 0.90f, 0.08f, dark).Segment(0.56f, 0.66f, 0.62f, 0.90f, 0.08f, dark)
            .Box(0.38f, 0.92f, 0.06f, 0.03f, 0.02f, trim).Box(0.62f, 0.92f, 0.06f, 0.03f, 0.02f, trim)
            .Box(0.5f, 0.52f, 0.14f, 0.18f, 0.06f, suit).Box(0.5f, 0.66f, 0.15f, 0.03f, 0.01f, trim)
            .Circle(0.5f, 0.25f, 0.11f, skin).Arc(0.5f, 0.25f, 0.115f, 0.05f, 180f, 360f, dark)
            .Circle(0.46f, 0.27f, 0.012f, UIStyle.INK).Circle(0.54f, 0.27f, 0.012f, UIStyle.INK);
    }

    /// <summary>
    /// The snow cap, the pole and the mountain share the peak at (0.42, 0.24), and the flag hangs
    /// from the pole's upper end, so these points must move together.
    /// </summary>
    static SpriteCanvas Stage(SpriteCanvas c, Color flag) => c
        .Circle(0.5f, 0.5f, 0.47f, Color.FromBytes(255, 244, 214))
        .Polygon(Color.FromBytes(90, 110, 140), (0.12f, 0.80f), (0.42f, 0.24f), (0.58f, 0.48f), (0.68f, 0.36f), (0.90f, 0.80f))
        .Polygon(White, (0.34f, 0.38f), (0.42f, 0.24f), (0.50f, 0.36f), (0.44f, 0.34f), (0.40f, 0.40f))
        .Segment(0.42f, 0.24f, 0.42f, 0.08f, 0.025f, UIStyle.INK)
        .Polygon(flag, (0.42f, 0.08f), (0.56f, 0.12f), (0.42f, 0.17f))
        .Polygon(Gold, (0.74f, 0.50f), (0.64f, 0.66f), (0.72f, 0.66f), (0.68f, 0.80f), (0.82f, 0.62f), (0.74f, 0.62f));

    /// <summary>
    /// A white disc over a coloured one leaves a 0.07 ring for the watch case, and both hands start
    /// at its centre. The three speed lines end at x = 0.20 or earlier, just short of the case's
    /// left edge at 0.22.
    /// </summary>
    static SpriteCanvas Fast(SpriteCanvas c, Color flag) => c
        .Circle(0.5f, 0.5f, 0.47f, Color.FromBytes(255, 236, 214))
        .Circle(0.54f, 0.54f, 0.32f, flag).Circle(0.54f, 0.54f, 0.25f, White)
        .Segment(0.54f, 0.54f, 0.54f, 0.36f, 0.04f, UIStyle.INK).Segment(0.54f, 0.54f, 0.68f, 0.60f, 0.04f, UIStyle.INK)
        .Box(0.54f, 0.18f, 0.06f, 0.04f, 0.02f, UIStyle.INK)
        .Segment(0.08f, 0.44f, 0.20f, 0.44f, 0.04f, UIStyle.ORANGE).Segment(0.04f, 0.56f, 0.18f, 0.56f, 0.04f, UIStyle.ORANGE)
        .Segment(0.08f, 0.68f, 0.20f, 0.68f, 0.04f, UIStyle.ORANGE);

    /// <summary>A calendar leaf with today's mountain on it.</summary>
    static SpriteCanvas Daily(SpriteCanvas c, Color flag) => c
        .Circle(0.5f, 0.5f, 0.47f, Color.FromBytes(226, 240, 255))
        .Box(0.5f, 0.56f, 0.30f, 0.28f, 0.05f, White)
        .Box(0.5f, 0.32f, 0.30f, 0.07f, 0.04f, flag)
        .Segment(0.36f, 0.22f, 0.36f, 0.32f, 0.03f, UIStyle.INK).Segment(0.64f, 0.22f, 0.64f, 0.32f, 0.03f, UIStyle.INK)
        .Polygon(Color.FromBytes(90, 110, 140), (0.26f, 0.80f), (0.44f, 0.50f), (0.54f, 0.62f), (0.62f, 0.54f), (0.76f, 0.80f))
        .Polygon(Gold, (0.66f, 0.40f), (0.70f, 0.48f), (0.62f, 0.48f));
}
