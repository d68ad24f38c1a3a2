using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The pictures of the battle display and the end-of-run panels, painted in code: the two coins of
/// the coin tips, the critical badge (one per language), the stage bar's markers, the play mark, a
/// star and the lucky wheel's dial with its pointer.
/// </summary>
public static class FlowSprites
{
    public const string COIN_CRIT = "UI/Image/Img_jinbi_1";
    public const string COIN_NORMAL = "UI/Image/Img_jinbi_2";
    public const string CRIT_BADGE = "Img_baoji";
    public const string CLIMBER_MARK = "UI/Image/battle_flag";
    public const string UFO_MARK = "UI/Image/battle_ufo";
    public const string PLAY = "UI/Image/icon_play";
    public const string STAR = "UI/Image/icon_star";
    public const string DIAL = "UI/Image/settle_dial";
    public const string POINTER = "UI/Image/settle_pointer";
    public const string BOLT = "UI/Image/icon_bolt";

    const int ICON = 128;
    static readonly Color White = Color.white;
    static readonly Color Ink = UIStyle.INK;
    static readonly Color Gold = UIStyle.GOLD;
    static readonly Color GoldDark = Color.FromBytes(214, 146, 32);
    static readonly Color Pink = Color.FromBytes(255, 96, 170);
    static readonly Color PinkDark = Color.FromBytes(190, 40, 120);

    public static void Register()
    {
        Resources.Register(COIN_NORMAL, () => Icon(c => Coin(c, Gold, GoldDark), 96));
        Resources.Register(COIN_CRIT, () => Icon(c => Coin(c.Circle(0.5f, 0.5f, 0.5f, new Color(1f, 0.4f, 0.7f, 0.45f)), Gold, PinkDark), 112));
        Resources.Register("UI/Image/English/" + CRIT_BADGE, () => Icon(c => Burst(c, Pink), 160));
        Resources.Register("UI/Image/SimplifiedChinese/" + CRIT_BADGE, () => Icon(c => Burst(c, UIStyle.RED), 160));
        Resources.Register(CLIMBER_MARK, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, Ink).Circle(0.5f, 0.5f, 0.38f, UIStyle.ORANGE)
            .Circle(0.5f, 0.40f, 0.12f, White).Box(0.5f, 0.66f, 0.16f, 0.10f, 0.08f, White), ICON));
        Resources.Register(UFO_MARK, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, Ink).Circle(0.5f, 0.44f, 0.16f, Color.FromBytes(150, 230, 255))
            .Box(0.5f, 0.58f, 0.34f, 0.09f, 0.09f, Color.FromBytes(120, 230, 140))
            .Circle(0.32f, 0.58f, 0.03f, Gold).Circle(0.5f, 0.60f, 0.03f, Gold).Circle(0.68f, 0.58f, 0.03f, Gold), ICON));
        Resources.Register(PLAY, () => Icon(c => c.Polygon(White, (0.30f, 0.16f), (0.84f, 0.5f), (0.30f, 0.84f)), ICON));
        Resources.Register(BOLT, () => Icon(c => c
            .Polygon(White, (0.60f, 0.06f), (0.20f, 0.56f), (0.46f, 0.56f), (0.38f, 0.94f), (0.80f, 0.42f), (0.54f, 0.42f)), ICON));
        Resources.Register(STAR, () => Icon(c => c.Star(0.5f, 0.5f, 0.48f, 0.5f, Gold).Ring(0.5f, 0.5f, 0.1f, 0.02f, GoldDark), ICON));
        Resources.Register(POINTER, () => Icon(c => c
            .Polygon(UIStyle.RED, (0.22f, 0.08f), (0.78f, 0.08f), (0.5f, 0.92f)).Circle(0.5f, 0.22f, 0.1f, White), ICON));
        Resources.Register(DIAL, () => Icon(Dial, 256));
    }

    static SpriteCanvas Coin(SpriteCanvas c, Color face, Color rim) => c
        .Circle(0.5f, 0.54f, 0.42f, rim).Circle(0.5f, 0.5f, 0.42f, face)
        .Ring(0.5f, 0.5f, 0.30f, 0.05f, rim).Box(0.5f, 0.5f, 0.06f, 0.16f, 0.05f, Color.FromBytes(255, 236, 150));

    static SpriteCanvas Burst(SpriteCanvas c, Color color) =>
        c.Star(0.5f, 0.5f, 0.5f, 0.5f, White).Star(0.5f, 0.5f, 0.42f, 0.5f, color).Circle(0.5f, 0.5f, 0.16f, Gold);

    /// <summary>
    /// The wheel: one sector around each stopping angle of the draw, coloured sectors for prizes and
    /// grey ones for nothing. A stopping angle a lies at 180 − a degrees (counter-clockwise from the
    /// right), so turning the dial by a − 90 brings it under the pointer at the top.
    /// </summary>
    static SpriteCanvas Dial(SpriteCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.5f, Ink).Circle(0.5f, 0.5f, 0.47f, GoldDark);
        var sectors = Sectors();
        for (var i = 0; i < sectors.Count; i++)
        {
            var (from, to, reward) = sectors[i];
            var color = reward == 0 ? (i % 2 == 0 ? Color.FromBytes(226, 232, 240) : Color.FromBytes(200, 210, 224)) : PrizeColor(reward);
            var points = new List<(float, float)> { (0.5f, 0.5f) };
            for (var a = from; a <= to + 0.01f; a += 2f)
                points.Add((0.5f + 0.45f * MathF.Cos(a * MathF.PI / 180f), 0.5f - 0.45f * MathF.Sin(a * MathF.PI / 180f)));
            c.Polygon(color, points.ToArray());
        }
        return c.Circle(0.5f, 0.5f, 0.09f, Ink).Circle(0.5f, 0.5f, 0.07f, Gold);
    }

    /// <summary>The sectors as (from, to, reward) in counter-clockwise degrees, split half-way between neighbouring stops.</summary>
    public static List<(float from, float to, int reward)> Sectors()
    {
        var stops = new List<(float at, int reward)>();
        foreach (var item in SettleLottery.lotteryItems)
            foreach (var angle in item.angles)
                stops.Add((((180f - angle) % 360f + 360f) % 360f, item.reward));
        stops.Sort((x, y) => x.at.CompareTo(y.at));
        var result = new List<(float, float, int)>();
        for (var i = 0; i < stops.Count; i++)
        {
            var prev = stops[(i + stops.Count - 1) % stops.Count].at - (i == 0 ? 360f : 0f);
            var next = stops[(i + 1) % stops.Count].at + (i == stops.Count - 1 ? 360f : 0f);
            result.Add(((prev + stops[i].at) / 2f, (stops[i].at + next) / 2f, stops[i].reward));
        }
        return result;
    }

    /// <summary>A label's colour on its sector: dark ink on the light gold one, white on the deeper colours.</summary>
    public static Color LabelColour(int reward) => PrizeColor(reward) == Gold ? Ink : White;

    static Color PrizeColor(int reward) => reward switch
    {
        >= 60 => UIStyle.RED,
        >= 20 => Color.FromBytes(170, 90, 230),
        >= 10 => UIStyle.BLUE,
        >= 8 => UIStyle.GREEN,
        >= 6 => UIStyle.ORANGE,
        _ => Gold,
    };

    static Sprite Icon(Func<SpriteCanvas, SpriteCanvas> paint, int size) => new(paint(new SpriteCanvas(size)).ToTexture());
}
