using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The pictures of the panels, painted in code and registered under "UI/Image/..." and "UI/Button/...":
/// rounded panels and buttons (white, tinted by the image colour, nine-sliced so corners keep their
/// radius), bars, a sky, and the icons.
/// </summary>
public static class UISprites
{
    public const string PANEL = "UI/Image/panel";
    public const string BUTTON = "UI/Button/button";
    public const string BAR = "UI/Image/bar";
    public const string CIRCLE = "UI/Image/circle";
    public const string SKY = "UI/Image/sky";
    public const string LOGO = "UI/Image/logo";
    public const string LOADING_PICTURE = "loading";

    public const string COIN = "UI/Image/icon_coin";
    public const string ENERGY = "UI/Image/icon_energy";
    public const string CLOCK = "UI/Image/icon_clock";
    public const string GEAR = "UI/Image/icon_gear";
    public const string TROPHY = "UI/Image/icon_trophy";
    public const string CART = "UI/Image/icon_cart";
    public const string SOUND = "UI/Image/icon_sound";
    public const string SOUND_OFF = "UI/Image/icon_sound_off";
    public const string VIBRATE = "UI/Image/icon_vibrate";
    public const string GHOST = "UI/Image/icon_ghost";
    public const string LANGUAGE = "UI/Image/icon_language";
    public const string CLOSE = "UI/Image/icon_close";
    public const string ARROW_LEFT = "UI/Image/icon_arrow_left";
    public const string ARROW_RIGHT = "UI/Image/icon_arrow_right";
    public const string HAND = "UI/Image/icon_hand";
    public const string VIDEO = "UI/Image/icon_video";
    public const string CHEST = "UI/Image/icon_chest";

    const int ICON = 128;
    static readonly Color White = Color.white;
    static readonly Color Shade = new(0.8f, 0.82f, 0.86f);
    static readonly Color Ink = UIStyle.INK;
    static readonly Color Gold = UIStyle.GOLD;
    static readonly Color GoldDark = Color.FromBytes(214, 146, 32);

    public static void Register()
    {
        Resources.Register(PANEL, () => Rounded(48, false));
        Resources.Register(BUTTON, () => Rounded(56, true));
        Resources.Register(BAR, () => Rounded(24, false));
        Resources.Register(CIRCLE, () => Icon(c => c.Circle(0.5f, 0.5f, 0.49f, White)));
        Resources.Register(SKY, () => new Sprite(new SpriteCanvas(64).Gradient(UIStyle.SKY_TOP, UIStyle.SKY_BOTTOM).ToTexture()));
        Resources.Register(LOGO, () => Icon(Mountain, 512));
        Resources.Register("UI/Image/English/" + LOADING_PICTURE, () => Icon(c => Mountain(c.Ring(0.5f, 0.5f, 0.47f, 0.03f, UIStyle.BLUE)), 384));
        Resources.Register("UI/Image/SimplifiedChinese/" + LOADING_PICTURE, () => Icon(c => Mountain(c.Ring(0.5f, 0.5f, 0.47f, 0.03f, UIStyle.RED)), 384));

        Resources.Register(COIN, () => Icon(c => c
            .Circle(0.5f, 0.52f, 0.46f, GoldDark).Circle(0.5f, 0.48f, 0.46f, Gold)
            .Ring(0.5f, 0.48f, 0.33f, 0.05f, GoldDark).Box(0.5f, 0.48f, 0.07f, 0.18f, 0.06f, Color.FromBytes(255, 236, 150))));
        Resources.Register(ENERGY, () => Icon(c => c
            .Polygon(GoldDark, (0.62f, 0.04f), (0.18f, 0.58f), (0.46f, 0.58f), (0.36f, 0.96f), (0.84f, 0.40f), (0.55f, 0.40f))
            .Polygon(Gold, (0.60f, 0.12f), (0.26f, 0.53f), (0.51f, 0.53f), (0.43f, 0.84f), (0.76f, 0.45f), (0.49f, 0.45f))));
        Resources.Register(CLOCK, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, UIStyle.BLUE).Circle(0.5f, 0.5f, 0.36f, White)
            .Segment(0.5f, 0.5f, 0.5f, 0.25f, 0.07f, Ink).Segment(0.5f, 0.5f, 0.68f, 0.58f, 0.07f, Ink).Circle(0.5f, 0.5f, 0.05f, UIStyle.RED)));
        Resources.Register(GEAR, () => Icon(Gear));
        Resources.Register(TROPHY, () => Icon(c => c
            .Ring(0.24f, 0.36f, 0.12f, 0.06f, GoldDark).Ring(0.76f, 0.36f, 0.12f, 0.06f, GoldDark)
            .Polygon(Gold, (0.22f, 0.14f), (0.78f, 0.14f), (0.70f, 0.50f), (0.56f, 0.62f), (0.44f, 0.62f), (0.30f, 0.50f))
            .Box(0.5f, 0.70f, 0.06f, 0.10f, 0f, GoldDark).Box(0.5f, 0.86f, 0.24f, 0.07f, 0.03f, GoldDark)
            .Box(0.40f, 0.30f, 0.04f, 0.10f, 0.04f, Color.FromBytes(255, 236, 150))));
        Resources.Register(CART, () => Icon(c => c
            .Segment(0.06f, 0.18f, 0.22f, 0.18f, 0.07f, Ink)
            .Polygon(UIStyle.ORANGE, (0.20f, 0.28f), (0.92f, 0.28f), (0.82f, 0.64f), (0.30f, 0.64f))
            .Segment(0.22f, 0.18f, 0.32f, 0.72f, 0.07f, Ink).Segment(0.32f, 0.72f, 0.82f, 0.72f, 0.07f, Ink)
            .Circle(0.38f, 0.86f, 0.08f, Ink).Circle(0.76f, 0.86f, 0.08f, Ink)));
        Resources.Register(SOUND, () => Icon(c => c
            .Box(0.22f, 0.5f, 0.10f, 0.14f, 0.03f, Ink).Polygon(Ink, (0.24f, 0.36f), (0.50f, 0.14f), (0.50f, 0.86f), (0.24f, 0.64f))
            .Arc(0.52f, 0.5f, 0.18f, 0.07f, 300f, 60f, Ink).Arc(0.52f, 0.5f, 0.34f, 0.07f, 305f, 55f, Ink)));
        Resources.Register(SOUND_OFF, () => Icon(c => c
            .Box(0.22f, 0.5f, 0.10f, 0.14f, 0.03f, Ink).Polygon(Ink, (0.24f, 0.36f), (0.50f, 0.14f), (0.50f, 0.86f), (0.24f, 0.64f))
            .Segment(0.60f, 0.34f, 0.90f, 0.66f, 0.08f, UIStyle.RED).Segment(0.60f, 0.66f, 0.90f, 0.34f, 0.08f, UIStyle.RED)));
        Resources.Register(VIBRATE, () => Icon(c => c
            .Box(0.5f, 0.5f, 0.18f, 0.34f, 0.07f, Ink).Box(0.5f, 0.48f, 0.12f, 0.24f, 0.02f, White)
            .Segment(0.16f, 0.34f, 0.16f, 0.66f, 0.06f, Ink).Segment(0.84f, 0.34f, 0.84f, 0.66f, 0.06f, Ink)
            .Segment(0.05f, 0.42f, 0.05f, 0.58f, 0.06f, Ink).Segment(0.95f, 0.42f, 0.95f, 0.58f, 0.06f, Ink)));
        Resources.Register(GHOST, () => Icon(c => c
            .Circle(0.5f, 0.40f, 0.30f, Ink).Box(0.5f, 0.62f, 0.30f, 0.22f, 0.02f, Ink)
            .Circle(0.30f, 0.86f, 0.10f, Ink).Circle(0.5f, 0.86f, 0.10f, Ink).Circle(0.70f, 0.86f, 0.10f, Ink)
            .Circle(0.40f, 0.38f, 0.07f, White).Circle(0.60f, 0.38f, 0.07f, White)));
        Resources.Register(LANGUAGE, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.45f, UIStyle.BLUE).Ring(0.5f, 0.5f, 0.45f, 0.06f, Ink)
            .Box(0.5f, 0.5f, 0.16f, 0.44f, 0.16f, Color.FromBytes(120, 190, 250)).Segment(0.08f, 0.5f, 0.92f, 0.5f, 0.05f, Ink)
            .Segment(0.5f, 0.06f, 0.5f, 0.94f, 0.05f, Ink).Segment(0.16f, 0.28f, 0.84f, 0.28f, 0.04f, Ink).Segment(0.16f, 0.72f, 0.84f, 0.72f, 0.04f, Ink)));
        Resources.Register(CLOSE, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, UIStyle.RED).Ring(0.5f, 0.5f, 0.44f, 0.05f, White)
            .Segment(0.33f, 0.33f, 0.67f, 0.67f, 0.10f, White).Segment(0.67f, 0.33f, 0.33f, 0.67f, 0.10f, White)));
        Resources.Register(ARROW_LEFT, () => Icon(c => c.Polygon(White, (0.70f, 0.12f), (0.22f, 0.5f), (0.70f, 0.88f))));
        Resources.Register(ARROW_RIGHT, () => Icon(c => c.Polygon(White, (0.30f, 0.12f), (0.78f, 0.5f), (0.30f, 0.88f))));
        Resources.Register(HAND, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, new Color(1f, 1f, 1f, 0.35f))
            .Box(0.42f, 0.34f, 0.07f, 0.22f, 0.07f, White).Box(0.52f, 0.64f, 0.20f, 0.20f, 0.10f, White)
            .Ring(0.42f, 0.16f, 0.10f, 0.03f, Gold)));
        Resources.Register(VIDEO, () => Icon(c => c
            .Box(0.5f, 0.5f, 0.44f, 0.32f, 0.08f, UIStyle.RED).Polygon(White, (0.40f, 0.32f), (0.68f, 0.5f), (0.40f, 0.68f))));
        Resources.Register(CHEST, () => Icon(c => c
            .Box(0.5f, 0.62f, 0.42f, 0.26f, 0.05f, Color.FromBytes(170, 100, 50)).Box(0.5f, 0.34f, 0.42f, 0.14f, 0.08f, Color.FromBytes(200, 124, 62))
            .Box(0.5f, 0.50f, 0.44f, 0.04f, 0f, GoldDark).Box(0.5f, 0.52f, 0.07f, 0.10f, 0.02f, Gold)));
    }

    /// <summary>A white rounded square, nine-sliced at its radius; a button also gets a shaded lower lip.</summary>
    static Sprite Rounded(int radius, bool lip)
    {
        var size = 2 * radius + 8;
        var r = radius / (float)size;
        var canvas = new SpriteCanvas(size);
        if (lip)
        {
            canvas.Box(0.5f, 0.5f, 0.5f, 0.5f, r, Shade);
            canvas.Box(0.5f, 0.5f - 3f / size, 0.5f, 0.5f - 3f / size, r, White);
        }
        else
        {
            canvas.Box(0.5f, 0.5f, 0.5f, 0.5f, r, White);
        }
        return new Sprite(canvas.ToTexture()) { border = new Vector4(radius + 2) };
    }

    static Sprite Icon(Action<SpriteCanvas> paint) => Icon(c => { paint(c); return c; }, ICON);

    static Sprite Icon(Func<SpriteCanvas, SpriteCanvas> paint, int size) => new(paint(new SpriteCanvas(size)).ToTexture());

    static SpriteCanvas Mountain(SpriteCanvas c) => c
        .Circle(0.5f, 0.5f, 0.45f, Color.FromBytes(255, 244, 214))
        .Polygon(Color.FromBytes(90, 110, 140), (0.10f, 0.78f), (0.42f, 0.22f), (0.58f, 0.46f), (0.68f, 0.34f), (0.92f, 0.78f))
        .Polygon(White, (0.34f, 0.36f), (0.42f, 0.22f), (0.50f, 0.34f), (0.44f, 0.32f), (0.40f, 0.38f))
        .Segment(0.42f, 0.22f, 0.42f, 0.08f, 0.02f, Ink)
        .Polygon(UIStyle.RED, (0.42f, 0.08f), (0.54f, 0.12f), (0.42f, 0.16f))
        .Box(0.5f, 0.82f, 0.40f, 0.04f, 0.04f, UIStyle.GREEN);

    static void Gear(SpriteCanvas c)
    {
        for (var i = 0; i < 4; i++) c.Box(0.5f, 0.5f, 0.44f, 0.08f, 0.03f, Ink, i * 45f);
        c.Circle(0.5f, 0.5f, 0.32f, Ink).Circle(0.5f, 0.5f, 0.13f, White);
    }
}
