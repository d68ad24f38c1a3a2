/*
 * Pairs resource paths with functions that paint their sprites, so UIKit and the templates only
 * need a path. Register is the entry point and has to run before code loads one of these paths.
 * Icons go through Icon, which hands a square SpriteCanvas to a paint function; stretchable
 * pictures come from the Rounded overloads and FocusRing, which also set a nine-slice border.
 * Coordinates are fractions of the canvas side with y running down, and later shapes cover earlier
 * ones, so the order within a chain matters. Dial draws the wheel from Sectors, which reads the
 * prize table in SettleLottery.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Every picture the panels and the battle display load, painted in code and registered once under
/// "UI/Image/..." and "UI/Button/...": rounded panels and buttons (nine-sliced so corners keep their
/// radius), bars, a sky, the icons, the battle display's coins, badge and marks, the lucky wheel, the
/// meta panels' rows, medals, mode pictures per language, reel symbols and climber portraits.
/// </summary>
public static class UISprites
{
    const string IMAGES = ResourcePath.IMAGE_FOLDER;
    const string BUTTONS = ResourcePath.BUTTON_FOLDER;

    public const string PANEL = IMAGES + "panel";
    public const string BUTTON = BUTTONS + "button";
    public const string FOCUS_RING = BUTTONS + "focus_ring";
    public const string BAR = IMAGES + "bar";
    public const string CIRCLE = IMAGES + "circle";
    public const string SKY = IMAGES + "sky";
    public const string LOGO = IMAGES + "logo";
    /// <summary>
    /// A bare name without a folder: ImageLanguage.PathOf turns it into one path per language, and
    /// the picture is registered under those paths only.
    /// </summary>
    public const string LOADING_PICTURE = "loading";

    public const string COIN = IMAGES + "icon_coin";
    public const string ENERGY = IMAGES + "icon_energy";
    public const string CLOCK = IMAGES + "icon_clock";
    public const string GEAR = IMAGES + "icon_gear";
    public const string TROPHY = IMAGES + "icon_trophy";
    public const string CART = IMAGES + "icon_cart";
    public const string SOUND = IMAGES + "icon_sound";
    public const string SOUND_OFF = IMAGES + "icon_sound_off";
    public const string VIBRATE = IMAGES + "icon_vibrate";
    public const string GHOST = IMAGES + "icon_ghost";
    public const string LANGUAGE = IMAGES + "icon_language";
    public const string CLOSE = IMAGES + "icon_close";
    public const string ARROW_LEFT = IMAGES + "icon_arrow_left";
    public const string ARROW_RIGHT = IMAGES + "icon_arrow_right";
    public const string HAND = IMAGES + "icon_hand";
    public const string VIDEO = IMAGES + "icon_video";
    public const string CHEST = IMAGES + "icon_chest";

    public const string COIN_CRIT = IMAGES + "Img_jinbi_1";
    public const string COIN_NORMAL = IMAGES + "Img_jinbi_2";
    /// <summary>
    /// This and the three mode pictures below are bare names too, so loading them needs
    /// ImageLanguage.PathOf and a language that has been registered.
    /// </summary>
    public const string CRIT_BADGE = "Img_baoji";
    public const string STAGE_PICTURE = "Img_stage";
    public const string FAST_PICTURE = "Img_fast";
    public const string DAILY_PICTURE = "Img_daily";
    public const string CLIMBER_MARK = IMAGES + "battle_flag";
    public const string UFO_MARK = IMAGES + "battle_ufo";
    public const string PLAY = IMAGES + "icon_play";
    public const string STAR = IMAGES + "icon_star";
    public const string DIAL = IMAGES + "settle_dial";
    public const string POINTER = IMAGES + "settle_pointer";
    public const string BOLT = IMAGES + "icon_bolt";

    /// <summary>
    /// A prefix rather than a folder: the symbol's number is appended directly, giving names that
    /// end in symbol_0 to symbol_3.
    /// </summary>
    public const string SYMBOL_FOLDER = IMAGES + "Lottery/symbol_";
    public const string RANK = IMAGES + "icon_rank";
    /// <summary>
    /// The model name from HEROES is appended to this, so "rook" is found at "Hero/rook" under the
    /// image folder.
    /// </summary>
    public const string PORTRAIT_FOLDER = IMAGES + "Hero/";

    public const string ACHIEVEMENT_BACK = IMAGES + "Img_ditu";
    public const string ACHIEVEMENT_READY_BACK = IMAGES + "Img_lingqu_1";
    public const string ACHIEVEMENT_DONE_BACK = IMAGES + "Img_wancheng_1";
    public const string CLAIM_BUTTON = IMAGES + "Img_lingqu_2";
    public const string IN_PROGRESS_BUTTON = IMAGES + "Img_jingxing_2";
    public const string RANK_ROW = IMAGES + "Img_ph_bg_2";
    public const string OWN_RANK_ROW = IMAGES + "Img_ph_bg_3";
    /// <summary>The medals of the first three places, by the place's number after this prefix.</summary>
    public const string MEDAL = IMAGES + "Img_ph_";
    public const string BUY_BUTTON = BUTTONS + "Btn_goumai";
    public const string BUY_BUTTON_SELECTED = BUTTONS + "Btn_goumai_yixuan";

    /// <summary>
    /// Side in pixels of an icon whose registration gives no size of its own.
    /// </summary>
    const int ICON = 128;
    static readonly Color White = Color.white;
    /// <summary>
    /// Colour of a button's lower lip. It is a light grey because the button sprite is tinted by
    /// its image's colour, which turns the grey into a darker tone of that same colour.
    /// </summary>
    static readonly Color Shade = new(0.8f, 0.82f, 0.86f);
    static readonly Color Ink = UIStyle.INK;
    /// <summary>
    /// LabelColour compares against this field to recognise the light sector, so the lowest prize
    /// colour and this value have to stay the same.
    /// </summary>
    static readonly Color Gold = UIStyle.GOLD;
    static readonly Color GoldDark = Color.FromBytes(214, 146, 32);
    static readonly Color Pink = Color.FromBytes(255, 96, 170);
    static readonly Color PinkDark = Color.FromBytes(190, 40, 120);

    /// <summary>
    /// One portrait is registered for each row, under the row's model name. The suit colour also
    /// yields the darker tone of legs and hair, so a new row needs just these three colours.
    /// </summary>
    static readonly (string model, Color suit, Color trim, Color skin)[] HEROES =
    [
        ("rook", Color.FromBytes(70, 104, 150), Color.FromBytes(236, 178, 62), Color.FromBytes(232, 190, 150)),
        ("mika", Color.FromBytes(222, 84, 118), Color.FromBytes(255, 230, 238), Color.FromBytes(244, 206, 172)),
        ("bolt", Color.FromBytes(246, 202, 40), Color.FromBytes(40, 44, 60), Color.FromBytes(226, 180, 140)),
        ("yeti", Color.FromBytes(232, 240, 248), Color.FromBytes(110, 170, 220), Color.FromBytes(170, 200, 226)),
        ("nova", Color.FromBytes(120, 70, 190), Color.FromBytes(90, 230, 220), Color.FromBytes(236, 196, 164)),
    ];

    public static void Register()
    {
        RegisterPanelPictures();
        RegisterRunPictures();
        RegisterMetaPictures();
    }

    static void RegisterPanelPictures()
    {
        // Panel, button and bar are painted white and take their colour from the Image that shows
        // them, which lets one sprite serve every tint. The radius fixes the texture size: 48
        // gives 2 * 48 + 8 = 104 pixels.
        Resources.Register(PANEL, () => Rounded(48, false));
        Resources.Register(BUTTON, () => Rounded(56, true));
        Resources.Register(FOCUS_RING, FocusRing);
        Resources.Register(BAR, () => Rounded(24, false));
        Resources.Register(CIRCLE, () => Icon(c => c.Circle(0.5f, 0.5f, 0.49f, White)));
        Resources.Register(SKY, () => new Sprite(new SpriteCanvas(64).Gradient(UIStyle.SKY_TOP, UIStyle.SKY_BOTTOM).ToTexture()));
        Resources.Register(LOGO, () => Icon(Mountain, 512));
        // The ring is painted first and Mountain goes over it. It still shows because its radius
        // of 0.47 lies outside the mountain's disc of 0.45. The two languages differ only in the
        // ring's colour.
        Resources.Register(ImageLanguage.PathOf(Config.Language.English, LOADING_PICTURE), () => Icon(c => Mountain(c.Ring(0.5f, 0.5f, 0.47f, 0.03f, UIStyle.BLUE)), 384));
        Resources.Register(ImageLanguage.PathOf(Config.Language.SimplifiedChinese, LOADING_PICTURE), () => Icon(c => Mountain(c.Ring(0.5f, 0.5f, 0.47f, 0.03f, UIStyle.RED)), 384));

        // Two discs of radius 0.46 sit 0.04 apart in height, so the dark one shows as a crescent
        // below the light one, about 5 pixels at 128. This gives the coin its thickness.
        Resources.Register(COIN, () => Icon(c => c
            .Circle(0.5f, 0.52f, 0.46f, GoldDark).Circle(0.5f, 0.48f, 0.46f, Gold)
            .Ring(0.5f, 0.48f, 0.33f, 0.05f, GoldDark).Box(0.5f, 0.48f, 0.07f, 0.18f, 0.06f, Color.FromBytes(255, 236, 150))));
        // The larger dark bolt goes first and the smaller gold one on top, leaving a dark outline.
        // A change to one polygon's corners needs the matching change in the other.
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
        // Both waves start at a larger angle than they end, 300 to 60 and 305 to 55, because they
        // pass through zero: they span 120 and 110 degrees.
        Resources.Register(SOUND, () => Icon(c => c
            .Box(0.22f, 0.5f, 0.10f, 0.14f, 0.03f, Ink).Polygon(Ink, (0.24f, 0.36f), (0.50f, 0.14f), (0.50f, 0.86f), (0.24f, 0.64f))
            .Arc(0.52f, 0.5f, 0.18f, 0.07f, 300f, 60f, Ink).Arc(0.52f, 0.5f, 0.34f, 0.07f, 305f, 55f, Ink)));
        // The speaker's box and polygon repeat those of SOUND, so the picture does not jump when
        // one icon replaces the other. Change both together.
        Resources.Register(SOUND_OFF, () => Icon(c => c
            .Box(0.22f, 0.5f, 0.10f, 0.14f, 0.03f, Ink).Polygon(Ink, (0.24f, 0.36f), (0.50f, 0.14f), (0.50f, 0.86f), (0.24f, 0.64f))
            .Segment(0.60f, 0.34f, 0.90f, 0.66f, 0.08f, UIStyle.RED).Segment(0.60f, 0.66f, 0.90f, 0.34f, 0.08f, UIStyle.RED)));
        Resources.Register(VIBRATE, () => Icon(c => c
            .Box(0.5f, 0.5f, 0.18f, 0.34f, 0.07f, Ink).Box(0.5f, 0.48f, 0.12f, 0.24f, 0.02f, White)
            .Segment(0.16f, 0.34f, 0.16f, 0.66f, 0.06f, Ink).Segment(0.84f, 0.34f, 0.84f, 0.66f, 0.06f, Ink)
            .Segment(0.05f, 0.42f, 0.05f, 0.58f, 0.06f, Ink).Segment(0.95f, 0.42f, 0.95f, 0.58f, 0.06f, Ink)));
        // The three lower circles make the wavy hem: with centres 0.2 apart and radius 0.10 they
        // touch, and they span 0.20 to 0.80, exactly the width of the body box.
        Resources.Register(GHOST, () => Icon(c => c
            .Circle(0.5f, 0.40f, 0.30f, Ink).Box(0.5f, 0.62f, 0.30f, 0.22f, 0.02f, Ink)
            .Circle(0.30f, 0.86f, 0.10f, Ink).Circle(0.5f, 0.86f, 0.10f, Ink).Circle(0.70f, 0.86f, 0.10f, Ink)
            .Circle(0.40f, 0.38f, 0.07f, White).Circle(0.60f, 0.38f, 0.07f, White)));
        // The light box has a corner radius equal to its half width, 0.16, which turns it into the
        // upright oval of the globe. The grid lines come after it so that they run across it.
        Resources.Register(LANGUAGE, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.45f, UIStyle.BLUE).Ring(0.5f, 0.5f, 0.45f, 0.06f, Ink)
            .Box(0.5f, 0.5f, 0.16f, 0.44f, 0.16f, Color.FromBytes(120, 190, 250)).Segment(0.08f, 0.5f, 0.92f, 0.5f, 0.05f, Ink)
            .Segment(0.5f, 0.06f, 0.5f, 0.94f, 0.05f, Ink).Segment(0.16f, 0.28f, 0.84f, 0.28f, 0.04f, Ink).Segment(0.16f, 0.72f, 0.84f, 0.72f, 0.04f, Ink)));
        Resources.Register(CLOSE, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, UIStyle.RED).Ring(0.5f, 0.5f, 0.44f, 0.05f, White)
            .Segment(0.33f, 0.33f, 0.67f, 0.67f, 0.10f, White).Segment(0.67f, 0.33f, 0.33f, 0.67f, 0.10f, White)));
        Resources.Register(ARROW_LEFT, () => Icon(c => c.Polygon(White, (0.70f, 0.12f), (0.22f, 0.5f), (0.70f, 0.88f))));
        // The mirror image of ARROW_LEFT: each x is 1 minus the other's, so 0.70 becomes 0.30 and
        // 0.22 becomes 0.78.
        Resources.Register(ARROW_RIGHT, () => Icon(c => c.Polygon(White, (0.30f, 0.12f), (0.78f, 0.5f), (0.30f, 0.88f))));
        // The disc is only 35 per cent opaque, so what the hand points at stays visible around it;
        // it is painted first to lie behind the fingers.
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

    static void RegisterRunPictures()
    {
        Resources.Register(COIN_NORMAL, () => Icon(c => Coin(c, Gold, GoldDark), 96));
        // The translucent pink disc fills the canvas before Coin paints over it. The coin's radius
        // is 0.42 against 0.5, so the rest remains as a halo, and the larger canvas of 112 pixels
        // makes up for part of the space the halo takes.
        Resources.Register(COIN_CRIT, () => Icon(c => Coin(c.Circle(0.5f, 0.5f, 0.5f, new Color(1f, 0.4f, 0.7f, 0.45f)), Gold, PinkDark), 112));
        Resources.Register(ImageLanguage.PathOf(Config.Language.English, CRIT_BADGE), () => Icon(c => Burst(c, Pink), 160));
        Resources.Register(ImageLanguage.PathOf(Config.Language.SimplifiedChinese, CRIT_BADGE), () => Icon(c => Burst(c, UIStyle.RED), 160));
        Resources.Register(CLIMBER_MARK, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, Ink).Circle(0.5f, 0.5f, 0.38f, UIStyle.ORANGE)
            .Circle(0.5f, 0.40f, 0.12f, White).Box(0.5f, 0.66f, 0.16f, 0.10f, 0.08f, White)));
        Resources.Register(UFO_MARK, () => Icon(c => c
            .Circle(0.5f, 0.5f, 0.46f, Ink).Circle(0.5f, 0.44f, 0.16f, Color.FromBytes(150, 230, 255))
            .Box(0.5f, 0.58f, 0.34f, 0.09f, 0.09f, Color.FromBytes(120, 230, 140))
            .Circle(0.32f, 0.58f, 0.03f, Gold).Circle(0.5f, 0.60f, 0.03f, Gold).Circle(0.68f, 0.58f, 0.03f, Gold)));
        Resources.Register(PLAY, () => Icon(c => c.Polygon(White, (0.30f, 0.16f), (0.84f, 0.5f), (0.30f, 0.84f))));
        // The white counterpart of the two-tone ENERGY bolt, with slightly different corners, for
        // places that tint the icon.
        Resources.Register(BOLT, () => Icon(c => c
            .Polygon(White, (0.60f, 0.06f), (0.20f, 0.56f), (0.46f, 0.56f), (0.38f, 0.94f), (0.80f, 0.42f), (0.54f, 0.42f))));
        Resources.Register(STAR, () => Icon(c => c.Star(0.5f, 0.5f, 0.48f, 0.5f, Gold).Ring(0.5f, 0.5f, 0.1f, 0.02f, GoldDark)));
        // The triangle is wide at the top and has its tip at y 0.92, so it points down, onto a
        // dial placed beneath it.
        Resources.Register(POINTER, () => Icon(c => c
            .Polygon(UIStyle.RED, (0.22f, 0.08f), (0.78f, 0.08f), (0.5f, 0.92f)).Circle(0.5f, 0.22f, 0.1f, White)));
        // Dial reads the prize table when this function runs, so the table has to be filled by
        // then.
        Resources.Register(DIAL, () => Icon(Dial, 256));
    }

    static void RegisterMetaPictures()
    {
        // The coloured overload paints fill and rim into the sprite itself, unlike the white
        // panels. An Image showing one of these needs a white colour to keep the hues given here.
        Resources.Register(ACHIEVEMENT_READY_BACK, () => Rounded(40, Color.FromBytes(255, 236, 178), Color.FromBytes(240, 178, 60)));
        Resources.Register(ACHIEVEMENT_BACK, () => Rounded(40, Color.FromBytes(255, 252, 246), Color.FromBytes(206, 216, 230)));
        Resources.Register(ACHIEVEMENT_DONE_BACK, () => Rounded(40, Color.FromBytes(226, 240, 226), Color.FromBytes(150, 196, 150)));
        Resources.Register(CLAIM_BUTTON, () => Rounded(48, UIStyle.GREEN, Color.FromBytes(46, 140, 66)));
        Resources.Register(IN_PROGRESS_BUTTON, () => Rounded(48, UIStyle.GREY, Color.FromBytes(116, 124, 140)));

        Resources.Register(RANK_ROW, () => Rounded(32, Color.FromBytes(255, 252, 246), Color.FromBytes(214, 222, 234)));
        Resources.Register(OWN_RANK_ROW, () => Rounded(32, Color.FromBytes(255, 230, 160), UIStyle.ORANGE));
        // The place number is joined to the prefix as text, so the paths end in Img_ph_1, Img_ph_2
        // and Img_ph_3, for gold, silver and bronze.
        Resources.Register(MEDAL + 1, () => Medal(Gold, GoldDark));
        Resources.Register(MEDAL + 2, () => Medal(Color.FromBytes(216, 224, 236), Color.FromBytes(140, 150, 168)));
        Resources.Register(MEDAL + 3, () => Medal(Color.FromBytes(232, 160, 96), Color.FromBytes(168, 98, 44)));

        Resources.Register(BUY_BUTTON, () => Rounded(56, UIStyle.BLUE, Color.FromBytes(40, 96, 176)));
        Resources.Register(BUY_BUTTON_SELECTED, () => Rounded(56, UIStyle.GREEN, Color.FromBytes(46, 140, 66)));

        // The mode pictures exist for the languages listed here and no others. A language has to
        // be in this array before its path can be loaded.
        foreach (var language in new[] { Config.Language.English, Config.Language.SimplifiedChinese })
        {
            // Declared inside the loop so that each paint function captures its own colour; a
            // variable shared by the passes would give both languages the last one. A language
            // other than English gets red.
            var flag = language == Config.Language.English ? UIStyle.BLUE : UIStyle.RED;
            Resources.Register(ImageLanguage.PathOf(language, STAGE_PICTURE), () => Icon(c => Stage(c, flag), 200));
            Resources.Register(ImageLanguage.PathOf(language, FAST_PICTURE), () => Icon(c => Fast(c, flag), 200));
            Resources.Register(ImageLanguage.PathOf(language, DAILY_PICTURE), () => Icon(c => Daily(c, flag), 200));
        }

        // The reel symbols share a 160-pixel canvas so that they match in size and sharpness on
        // the reels. Their numbers are part of the path, so reordering them changes which picture
        // a number shows.
        Resources.Register(SYMBOL_FOLDER + 0, () => Icon(c => c
            .Circle(0.5f, 0.53f, 0.42f, GoldDark).Circle(0.5f, 0.48f, 0.42f, Gold)
            .Ring(0.5f, 0.48f, 0.30f, 0.05f, GoldDark).Box(0.5f, 0.48f, 0.06f, 0.17f, 0.05f, Color.FromBytes(255, 240, 160)), 160));
        Resources.Register(SYMBOL_FOLDER + 1, () => Icon(c => c.Star(0.5f, 0.52f, 0.46f, 0.45f, Color.FromBytes(200, 40, 60))
            .Star(0.5f, 0.5f, 0.40f, 0.45f, UIStyle.RED).Circle(0.42f, 0.40f, 0.06f, Color.FromBytes(255, 200, 200)), 160));
        // Three layers from dark to light: the full stone, a smaller one inside it that leaves a
        // dark edge, and a small facet at the top as the highlight.
        Resources.Register(SYMBOL_FOLDER + 2, () => Icon(c => c
            .Polygon(Color.FromBytes(40, 120, 200), (0.5f, 0.06f), (0.90f, 0.38f), (0.5f, 0.94f), (0.10f, 0.38f))
            .Polygon(Color.FromBytes(90, 190, 250), (0.5f, 0.12f), (0.80f, 0.38f), (0.5f, 0.84f), (0.20f, 0.38f))
            .Polygon(Color.FromBytes(200, 240, 255), (0.5f, 0.12f), (0.62f, 0.30f), (0.38f, 0.30f)), 160));
        // Three circles and a flat base overlap in one opaque grey, so their joins disappear and
        // they read as a single cloud.
        Resources.Register(SYMBOL_FOLDER + 3, () => Icon(c => c
            .Circle(0.34f, 0.56f, 0.16f, Color.FromBytes(214, 222, 234)).Circle(0.56f, 0.48f, 0.22f, Color.FromBytes(214, 222, 234))
            .Circle(0.72f, 0.58f, 0.14f, Color.FromBytes(214, 222, 234)).Box(0.52f, 0.66f, 0.30f, 0.08f, 0.08f, Color.FromBytes(214, 222, 234)), 160));

        // The four values are new variables on each pass, so a paint function run later still has
        // its own climber's colours.
        foreach (var (model, suit, trim, skin) in HEROES)
            Resources.Register(PORTRAIT_FOLDER + model, () => Icon(c => Climber(c, suit, trim, skin), 256));

        // The three steps differ in height but end on one line: 0.62 + 0.30, 0.72 + 0.20 and 0.78
        // + 0.14 are each 0.92. The base covers 0.89 to 0.97 and hides their lower ends. To change
        // a step's height, move its centre by the same amount the other way.
        Resources.Register(RANK, () => Icon(c => c
            .Box(0.5f, 0.62f, 0.13f, 0.30f, 0.03f, Gold).Box(0.2f, 0.72f, 0.13f, 0.20f, 0.03f, Color.FromBytes(216, 224, 236))
            .Box(0.8f, 0.78f, 0.13f, 0.14f, 0.03f, Color.FromBytes(232, 160, 96)).Box(0.5f, 0.93f, 0.46f, 0.04f, 0.02f, UIStyle.INK)));
    }

    /// <summary>A white rounded square, nine-sliced at its radius; a button also gets a shaded lower lip.</summary>
    static Sprite Rounded(int radius, bool lip)
    {
        // The 8 extra pixels leave room between the corners. With the border of radius + 2 on both
        // sides, 2 * radius + 8 - 2 * (radius + 2) = 4 pixels remain in the middle for stretching.
        var size = 2 * radius + 8;
        // The canvas takes fractions, so the pixel radius is divided by the side: 56 / 120 is
        // about 0.467 for the button.
        var r = radius / (float)size;
        var canvas = new SpriteCanvas(size);
        if (lip)
        {
            canvas.Box(0.5f, 0.5f, 0.5f, 0.5f, r, Shade);
            // Moving the centre up by 3 pixels and cutting the half height by 3 keeps the top edge
            // at 0 and lifts the bottom edge by 6 pixels. That strip of shade is the lip.
            canvas.Box(0.5f, 0.5f - 3f / size, 0.5f, 0.5f - 3f / size, r, White);
        }
        else
        {
            canvas.Box(0.5f, 0.5f, 0.5f, 0.5f, r, White);
        }
        // The border is in pixels, not fractions, and is 2 larger than the radius so that the
        // whole curve, with its soft edge, stays in the unstretched corners.
        return new Sprite(canvas.ToTexture()) { border = new Vector4(radius + 2) };
    }

    /// <summary>A rounded square with a coloured rim and a darker lower lip, nine-sliced at its radius.</summary>
    static Sprite Rounded(int radius, Color fill, Color rim)
    {
        // Same size rule as the white overload. In pixels, the fill is inset by 4 at the left,
        // right and top, and by 10 at the bottom (3 from the raised centre and 7 from the half
        // height), which makes the lower lip. Its corners use 0.9 of the radius to follow the
        // rim's inner curve.
        var size = 2 * radius + 8;
        var r = radius / (float)size;
        var canvas = new SpriteCanvas(size)
            .Box(0.5f, 0.5f, 0.5f, 0.5f, r, rim)
            .Box(0.5f, 0.5f - 3f / size, 0.5f - 4f / size, 0.5f - 7f / size, r * 0.9f, fill);
        return new Sprite(canvas.ToTexture()) { border = new Vector4(radius + 2) };
    }

    /// <summary>
    /// The ring around the focused button: gold with a dark edge either side, so it reads on the sky, the cards
    /// and the buttons alike; nine-sliced so it keeps its width around any button.
    /// </summary>
    static Sprite FocusRing()
    {
        // The radius is 10 more than the button's 56, since the ring goes around the button and
        // its corners have to curve outside the button's.
        const int radius = 66, size = 2 * radius + 8;
        const float r = radius / (float)size;
        // Both outlines follow the same path; the ink one is 22 pixels wide and the gold one 12,
        // so 5 pixels of ink remain on either side. Ink has to come first or it would hide the
        // gold.
        var canvas = new SpriteCanvas(size)
            .BoxOutline(0.5f, 0.5f, 0.5f - 2f / size, 0.5f - 2f / size, r, 12f / size, 22f / size, Ink)
            .BoxOutline(0.5f, 0.5f, 0.5f - 2f / size, 0.5f - 2f / size, r, 12f / size, 12f / size, Gold);
        return new Sprite(canvas.ToTexture()) { border = new Vector4(radius + 2) };
    }

    /// <summary>
    /// The texture is made from the canvas that paint returns, so a paint function has to return
    /// the canvas it drew on. No border is set, so these sprites are for plain or filled images and
    /// not for sliced ones.
    /// </summary>
    static Sprite Icon(Func<SpriteCanvas, SpriteCanvas> paint, int size = ICON) => new(paint(new SpriteCanvas(size)).ToTexture());

    /// <summary>
    /// The summit (0.42, 0.22) is shared by the ridge, the snow cap and the foot of the flagpole,
    /// so all three have to move together. The green ground comes last and covers the foot of the
    /// mountain.
    /// </summary>
    static SpriteCanvas Mountain(SpriteCanvas c) => c
        .Circle(0.5f, 0.5f, 0.45f, Color.FromBytes(255, 244, 214))
        .Polygon(Color.FromBytes(90, 110, 140), (0.10f, 0.78f), (0.42f, 0.22f), (0.58f, 0.46f), (0.68f, 0.34f), (0.92f, 0.78f))
        .Polygon(White, (0.34f, 0.36f), (0.42f, 0.22f), (0.50f, 0.34f), (0.44f, 0.32f), (0.40f, 0.38f))
        .Segment(0.42f, 0.22f, 0.42f, 0.08f, 0.02f, Ink)
        .Polygon(UIStyle.RED, (0.42f, 0.08f), (0.54f, 0.12f), (0.42f, 0.16f))
        .Box(0.5f, 0.82f, 0.40f, 0.04f, 0.04f, UIStyle.GREEN);

    static SpriteCanvas Gear(SpriteCanvas c)
    {
        // Each bar crosses the centre and sticks out on both sides, so four bars turned by 0, 45,
        // 90 and 135 degrees make eight teeth. The disc of radius 0.32 then hides all but their
        // outer 0.12.
        for (var i = 0; i < 4; i++) c.Box(0.5f, 0.5f, 0.44f, 0.08f, 0.03f, Ink, i * 45f);
        return c.Circle(0.5f, 0.5f, 0.32f, Ink).Circle(0.5f, 0.5f, 0.13f, White);
    }

    /// <summary>
    /// The rim disc sits 0.04 lower than the face and shows as a lower edge. The rim colour also
    /// draws the inner ring, which is how a critical coin differs from a normal one.
    /// </summary>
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
        // The sectors reach only 0.45, so these two discs remain visible around them as a gold
        // band 0.02 wide inside a dark one 0.03 wide.
        c.Circle(0.5f, 0.5f, 0.5f, Ink).Circle(0.5f, 0.5f, 0.47f, GoldDark);
        var sectors = Sectors();
        for (var i = 0; i < sectors.Count; i++)
        {
            var (from, to, reward) = sectors[i];
            // Blank sectors alternate between two greys by index, so that two blanks next to each
            // other in the list can be told apart. PrizeColor is not asked for them, as it would
            // return gold for 0.
            var color = reward == 0 ? (i % 2 == 0 ? Color.FromBytes(226, 232, 240) : Color.FromBytes(200, 210, 224)) : PrizeColor(reward);
            // The wedge starts at the centre of the dial and then follows the arc, which gives a
            // closed slice.
            var points = new List<(float, float)> { (0.5f, 0.5f) };
            // The arc gets a point every 2 degrees, so 10 to 40 gives 16 points. The 0.01 keeps
            // the last one when rounding carries it just past the end. Sine is subtracted because
            // y runs down while the angles run counter-clockwise; angles below 0 or above 360 need
            // no correction, as sine and cosine repeat.
            for (var a = from; a <= to + 0.01f; a += 2f)
                points.Add((0.5f + 0.45f * MathF.Cos(a * MathF.PI / 180f), 0.5f - 0.45f * MathF.Sin(a * MathF.PI / 180f)));
            c.Polygon(color, points.ToArray());
        }
        // The hub goes on last to cover the point where all the wedges meet.
        return c.Circle(0.5f, 0.5f, 0.09f, Ink).Circle(0.5f, 0.5f, 0.07f, Gold);
    }

    /// <summary>The sectors as (from, to, reward) in counter-clockwise degrees, split half-way between neighbouring stops.</summary>
    public static List<(float from, float to, int reward)> Sectors()
    {
        var stops = new List<(float at, int reward)>();
        // The remainder keeps the sign of its left side in C#, so 360 is added and the remainder
        // taken again to land in 0 to 360, with 360 excluded. An angle of 200 gives -20 and then
        // 340; an angle of 0 gives 180. An item with several angles adds one stop for each.
        foreach (var item in SettleLottery.lotteryItems)
            foreach (var angle in item.angles)
                stops.Add((((180f - angle) % 360f + 360f) % 360f, item.reward));
        // The neighbours below are found by index, so the stops have to be in order of angle.
        stops.Sort((x, y) => x.at.CompareTo(y.at));
        var result = new List<(float, float, int)>();
        // With no stops the result is empty and the dial shows only its rim and hub. A single stop
        // is its own neighbour on both sides and gets the full circle, from 180 degrees before it
        // to 180 after.
        for (var i = 0; i < stops.Count; i++)
        {
            // The first stop's predecessor is the last one, taken a full turn back. With stops at
            // 10, 130 and 250 it counts as -110, so the first sector starts at -50.
            var prev = stops[(i + stops.Count - 1) % stops.Count].at - (i == 0 ? 360f : 0f);
            // Likewise the last stop's successor is the first one, a full turn ahead: 10 counts as
            // 370, so the sector around 250 ends at 310, the same direction as -50.
            var next = stops[(i + 1) % stops.Count].at + (i == stops.Count - 1 ? 360f : 0f);
            // Each sector ends where the next begins, so the wheel has no gaps. The bounds are
            // left unwrapped to keep from below to, which Dial's loop relies on; a caller may
            // therefore see a negative start or an end above 360.
            result.Add(((prev + stops[i].at) / 2f, (stops[i].at + next) / 2f, stops[i].reward));
        }
        return result;
    }

    /// <summary>A label's colour on its sector: dark ink on the light gold one, white on the deeper colours.</summary>
    public static Color LabelColour(int reward) => PrizeColor(reward) == Gold ? Ink : White;

    /// <summary>
    /// The first matching arm wins, so the limits have to stay in descending order. A reward of 60
    /// is red, 59 purple, 9 green and 7 orange; whatever is below 6, zero included, is gold.
    /// LabelColour relies on gold being returned by the last arm alone.
    /// </summary>
    static Color PrizeColor(int reward) => reward switch
    {
        >= 60 => UIStyle.RED,
        >= 20 => Color.FromBytes(170, 90, 230),
        >= 10 => UIStyle.BLUE,
        >= 8 => UIStyle.GREEN,
        >= 6 => UIStyle.ORANGE,
        _ => Gold,
    };

    /// <summary>
    /// The ribbons come first, with blue crossing over red. They end at y 0.40, while the disc
    /// begins at 0.28 and hides their lower ends. The rim shows as a band 0.06 wide around the
    /// face.
    /// </summary>
    static Sprite Medal(Color face, Color rim) => Icon(c => c
        .Polygon(UIStyle.RED, (0.30f, 0.02f), (0.46f, 0.02f), (0.56f, 0.40f), (0.40f, 0.40f))
        .Polygon(UIStyle.BLUE, (0.54f, 0.02f), (0.70f, 0.02f), (0.60f, 0.40f), (0.44f, 0.40f))
        .Circle(0.5f, 0.62f, 0.34f, rim).Circle(0.5f, 0.62f, 0.28f, face));

    /// <summary>A climber reaching up with both hands, as the panels show a character without a scene camera.</summary>
    static SpriteCanvas Climber(SpriteCanvas c, Color suit, Color trim, Color skin)
    {
        // Legs and hair use 70 per cent of each suit channel: the suit 70, 104, 150 becomes about
        // 49, 73, 105.
        var dark = new Color(suit.r * 0.7f, suit.g * 0.7f, suit.b * 0.7f);
        // Painted from back to front. The torso comes after the limbs because it covers y 0.34 to
        // 0.70 and so hides the arm ends at 0.36 and the leg tops at 0.66; the eyes have to follow
        // the head. The hands are centred near the arms' upper ends, so moving an arm means moving
        // its hand.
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
    /// The language shows only in the flag's colour. The scene resembles Mountain but has its own
    /// coordinates, with the summit at (0.42, 0.24), so a change to one does not reach the other.
    /// </summary>
    static SpriteCanvas Stage(SpriteCanvas c, Color flag) => c
        .Circle(0.5f, 0.5f, 0.47f, Color.FromBytes(255, 244, 214))
        .Polygon(Color.FromBytes(90, 110, 140), (0.12f, 0.80f), (0.42f, 0.24f), (0.58f, 0.48f), (0.68f, 0.36f), (0.90f, 0.80f))
        .Polygon(White, (0.34f, 0.38f), (0.42f, 0.24f), (0.50f, 0.36f), (0.44f, 0.34f), (0.40f, 0.40f))
        .Segment(0.42f, 0.24f, 0.42f, 0.08f, 0.025f, UIStyle.INK)
        .Polygon(flag, (0.42f, 0.08f), (0.56f, 0.12f), (0.42f, 0.17f))
        .Polygon(Gold, (0.74f, 0.50f), (0.64f, 0.66f), (0.72f, 0.66f), (0.68f, 0.80f), (0.82f, 0.62f), (0.74f, 0.62f));

    /// <summary>
    /// The flag colour is the stopwatch's rim here: a disc of radius 0.32 under a white one of 0.25
    /// leaves a band of 0.07. The orange strokes at the left end before the rim and suggest speed.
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
