/*
 * Builds a static tree of widgets in code and hands the moving parts to UiShowcaseDriver. Build
 * stacks three full-screen layers, puts two cards on the middle one and walks down the main card
 * with a running offset y, which Section and the code after each widget advance. Place and Label
 * turn distances from the top-left corner into anchors, and Pill, Disc and Card build on Place.
 * The driver receives its references as the widgets are created. The badge runs by itself, on a
 * looping clip and a particle system whose particles UiParticleImages turns into images.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// Every UI widget on one screen: a title panel, a button with a sound, a bar and a dial that fill and
/// empty, a scrolling list of 200 rows, a name field that takes Chinese, and an animated badge with a
/// burst of sparks. Built on the three canvas layers the game's panels use.
/// </summary>
public static class UiShowcase
{
    const float WIDTH = Canvas.REFERENCE_WIDTH;
    const float CARD_WIDTH = 1120f;
    /// <summary>
    /// Width of the list inside the card: (1120 - 1020) / 2 leaves 50 on either side.
    /// </summary>
    const float INNER = 1020f;
    const int ROWS = 200;

    static readonly Color Ink = Color.FromBytes(38, 44, 66);
    static readonly Color Muted = Color.FromBytes(110, 118, 140);
    static readonly Color Accent = Color.FromBytes(255, 138, 61);
    static readonly Color Sky = Color.FromBytes(70, 150, 230);
    static readonly Color Leaf = Color.FromBytes(86, 196, 120);
    static readonly Color Track = Color.FromBytes(226, 231, 241);

    public static void Build()
    {
        var root = RectTransform.Create("UICanvas");
        root.sceneObject.AddComponent<Canvas>();
        // Layers created later lie over earlier ones, so this order puts the backdrop at the back
        // and the tip in front.
        var bottom = Layer(root, "bottom");
        var middle = Layer(root, "middle");
        var top = Layer(root, "top");

        var backdrop = RectTransform.Create("Backdrop", bottom);
        backdrop.Stretch();
        var sky = backdrop.sceneObject.AddComponent<RawImage>();
        sky.texture = UiShowcaseArt.VerticalGradient(Color.FromBytes(92, 170, 236), Color.FromBytes(232, 214, 250));
        // A full-screen image would otherwise be a target for pointer input.
        sky.raycastTarget = false;

        var driver = root.sceneObject.AddComponent<UiShowcaseDriver>();
        driver.sound = root.sceneObject.AddComponent<AudioPlayer>();
        driver.sound.clip = Resources.Load<AudioClip>("Audio/button_click");

        // Title card.
        var header = Card(middle, "Header", 70f, 250f, Color.FromBytes(38, 44, 66, 235));
        Label(header, "Title", "Skyledge UI", 92f, Color.white, TextAnchor.UpperCenter, 30f, 110f);
        Label(header, "Subtitle", "界面组件一览 · <color=#FFC46BFF>Widgets</color> at a glance", 44f, Color.FromBytes(210, 220, 245), TextAnchor.UpperCenter, 150f, 60f);

        var card = Card(middle, "Panel", 350f, 1790f, Color.white);
        // Distance from the card's top to the next free spot. The sections bring it to 1570 for
        // the last widget, which is 150 high and ends at 1720, inside the card's 1790. A taller
        // section pushes down all that follow, so the card height must grow with it.
        var y = 50f;

        // Button with a sound.
        Section(card, "按钮 Button", ref y);
        var button = Pill(card, "PlayButton", 60f, y, 480f, 130f, Accent);
        // The label covers the whole pill, so it is kept out of hit tests and taps reach the
        // button's own image.
        Label(button, "Label", "播放音效  Play", 50f, Color.white, TextAnchor.MiddleCenter, 0f, 130f).raycastTarget = false;
        // Starts 50 to the right of the button, which ends at 60 + 480 = 540.
        var clicks = Label(card, "Clicks", "点一下 · Tap it", 42f, Muted, TextAnchor.MiddleLeft, y, 130f, left: 590f);
        driver.clickLabel = clicks;
        button.sceneObject.AddComponent<Button>().onClick.AddListener(driver.OnPlayClicked);
        y += 170f;

        // Bar and dial.
        Section(card, "填充 Fills", ref y);
        var bar = Pill(card, "BarTrack", 60f, y + 20f, 640f, 64f, Track);
        var barFill = Pill(bar, "BarFill", 0f, 0f, 640f, 64f, Leaf);
        // Replaces the sliced type set by Pill, so that the image can be shown in part. The fill
        // has the same size as its track and lies exactly over it.
        barFill.type = ImageType.Filled;
        barFill.fillMethod = FillMethod.Horizontal;
        driver.bar = barFill;
        driver.barLabel = Label(card, "BarValue", "", 44f, Ink, TextAnchor.UpperLeft, y + 110f, 60f, left: 60f);

        // Raised by 10 so that the 240 high dial ends at y + 230, within the 270 this section
        // takes.
        var dialBack = Disc(card, "Dial", 800f, y - 10f, 240f, Track);
        var dialFill = Disc(dialBack.rectTransform!, "DialFill", 0f, 0f, 240f, Sky);
        dialFill.type = ImageType.Filled;
        dialFill.fillMethod = FillMethod.Radial360;
        dialFill.fillOrigin = 2;
        driver.dial = dialFill;
        // Covers the middle of the fill and so turns the disc into a ring 36 wide: 240 - 2 * 36 =
        // 168. It must be created after the fill and have the same colour as the card.
        var hole = Disc(dialBack.rectTransform!, "DialHole", 36f, 36f, 168f, Color.white);
        driver.dialLabel = Label(hole.rectTransform!, "Seconds", "", 56f, Ink, TextAnchor.MiddleCenter, 0f, 168f);
        y += 270f;

        // Name field.
        Section(card, "输入 Input", ref y);
        var field = Pill(card, "NameField", 60f, y, 640f, 110f, Track);
        var input = field.sceneObject.AddComponent<InputField>();
        input.characterLimit = 12;
        var fieldText = Label(field.rectTransform!, "Text", "", 48f, Ink, TextAnchor.MiddleLeft, 0f, 110f, left: 34f);
        // Keeps the name on one line in the 110 high field.
        fieldText.wrap = false;
        input.textComponent = fieldText;
        input.placeholder = Label(field.rectTransform!, "Placeholder", "输入昵称 Nickname", 48f, Muted, TextAnchor.MiddleLeft, 0f, 110f, left: 34f);
        input.text = "攀登者";
        var greeting = Label(card, "Greeting", "", 42f, Ink, TextAnchor.MiddleLeft, y, 110f, left: 730f);
        input.onValueChanged.AddListener(name => greeting.text = name.Length == 0 ? "…" : $"你好，<color=#FF8A3DFF>{name}</color>!");
        // The starting text was set before the listener was added, so the event is raised by hand
        // to fill the greeting the first time.
        input.onValueChanged.Invoke(input.text);
        y += 150f;

        // Scrolling list.
        Section(card, "列表 200 rows", ref y);
        BuildList(card, y, 560f);
        // The list is 560 high; the other 40 are the gap before the next section.
        y += 600f;

        // Animated badge and burst.
        Section(card, "动画 Animation", ref y);
        var stage = Pill(card, "Stage", 60f, y, INNER - 20f, 150f, Color.FromBytes(245, 247, 252));
        BuildBadge(stage.rectTransform!);
        // Starts at 200 to clear the badge, which spans 40 to 160.
        Label(stage.rectTransform!, "Note", "点击徽章 · tap the badge", 40f, Muted, TextAnchor.MiddleLeft, 0f, 150f, left: 200f);

        // A tip on the top layer, over every panel, as the game's tips are.
        var tip = Pill(top, "Tip", (WIDTH - 760f) / 2f, 1020f, 760f, 120f, Color.FromBytes(38, 44, 66, 230), radius: 60);
        // The tip spans 1020 to 1140 on the screen, across the name field at 350 + 688 = 1038, so
        // it must let taps through.
        tip.raycastTarget = false;
        driver.tipLabel = Label(tip.rectTransform!, "TipText", "", 44f, Color.white, TextAnchor.MiddleCenter, 0f, 120f);
        driver.tip = tip.sceneObject;
        // Hidden from the start; the driver holds the object and can show it later.
        tip.sceneObject.SetActive(false);
    }

    /// <summary>A badge that bobs, sways and pulses on a looping clip and throws sparks from a particle system.</summary>
    static void BuildBadge(RectTransform stage)
    {
        var badge = Disc(stage, "Badge", 40f, 15f, 120f, Accent);
        // Disc switches hit tests off, but this disc carries a button.
        badge.raycastTarget = true;
        var node = badge.rectTransform!;
        node.pivot = new Vector2(0.5f, 0.5f); // turns and pulses about its centre
        // Makes up for the moved pivot: a disc of 120 placed at 40 and 15 has its centre at 100
        // and 75, so it stays where it was.
        node.anchoredPosition = new Vector2(100f, -75f);
        Label(node, "Star", "★", 64f, Color.white, TextAnchor.MiddleCenter, 0f, 120f);

        // Read after the pivot and position are final, because the clip's keys are absolute
        // positions built on it.
        var rest = node.localPosition;
        // The first and last keys match on each track, so the loop closes without a jump. In 1.2
        // seconds the badge bobs once, sways over and back once, and pulses twice.
        var clip = new AnimationClip("badge_idle", 1.2f, loop: true)
            .AddPosition("", (0f, rest), (0.6f, rest + new Vector3(0f, 14f, 0f)), (1.2f, rest))
            .AddEulerAngles("", (0f, new Vector3(0, 0, -9f)), (0.6f, new Vector3(0, 0, 9f)), (1.2f, new Vector3(0, 0, -9f)))
            .AddScale("", (0f, Vector3.One), (0.3f, new Vector3(1.08f, 1.08f, 1f)), (0.6f, Vector3.One), (0.9f, new Vector3(1.08f, 1.08f, 1f)), (1.2f, Vector3.One));
        var animation = node.sceneObject.AddComponent<LegacyAnimation>();
        animation.clip = clip;
        animation.AddClip(clip);

        // The sparks live beside the badge, so they neither sway nor pulse with it.
        var emitter = RectTransform.Create("Sparks", stage);
        emitter.localPosition = rest;
        var sparks = emitter.sceneObject.AddComponent<ParticleSystem>();
        sparks.loop = true;
        sparks.duration = 2.5f;
        sparks.startDelay = 1.6f;
        // With no steady rate, sparks come from the looping burst of 22 and from the 22 that a tap
        // adds.
        sparks.rateOverTime = 0f;
        sparks.bursts.Add(new ParticleBurst(0f, 22));
        sparks.shape = ParticleShape.Point;
        // Speeds and sizes are in canvas units, not metres, since UiParticleImages uses a
        // particle's size directly as the image's size.
        sparks.startSpeed = new FloatRange(140f, 320f);
        sparks.startLifetime = new FloatRange(0.8f, 1.3f);
        sparks.startSize = new FloatRange(24f, 48f);
        sparks.startColor = Color.FromBytes(255, 206, 84);
        sparks.startColorMax = Color.FromBytes(255, 110, 80);
        sparks.colorOverLifetime = Gradient.FadeOut(Color.white);
        sparks.gravityModifier = 25f;
        // No camera looks at this canvas, so the particles are shown as images under the emitter.
        // Nothing appears until source is set.
        var view = emitter.sceneObject.AddComponent<UiParticleImages>();
        view.source = sparks;
        view.sprite = UiShowcaseArt.DiscSprite();
        badge.sceneObject.AddComponent<Button>().onClick.AddListener(() => sparks.Emit(22));
    }

    /// <summary>
    /// Stretches a new rectangle over the whole root, so positions on a layer are measured on the
    /// full canvas.
    /// </summary>
    static RectTransform Layer(RectTransform root, string name)
    {
        var layer = RectTransform.Create(name, root);
        layer.Stretch();
        return layer;
    }

    /// <summary>Places a rectangle by its top-left corner, measured from the parent's top-left corner.</summary>
    static RectTransform Place(RectTransform parent, string name, float left, float topEdge, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors and the pivot sit at the top left, so sizeDelta is the plain size and the
        // offset does not depend on the parent's size.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(width, height);
        // The UI's y axis points up, so a distance down from the top becomes negative: 50 turns
        // into -50.
        rt.anchoredPosition = new Vector2(left, -topEdge);
        return rt;
    }

    static RectTransform Card(RectTransform layer, string name, float topEdge, float height, Color color)
    {
        // Centres the card across the reference width.
        var card = Pill(layer, name, (WIDTH - CARD_WIDTH) / 2f, topEdge, CARD_WIDTH, height, color, radius: 48);
        card.raycastTarget = false;
        return card.rectTransform!;
    }

    /// <summary>
    /// The radius should not exceed half the height: the tip's 60 on a height of 120 gives fully
    /// round ends, and the default 28 fits the 64 high bar.
    /// </summary>
    static Image Pill(RectTransform parent, string name, float left, float topEdge, float width, float height, Color color, int radius = 28)
    {
        var image = Place(parent, name, left, topEdge, width, height).sceneObject.AddComponent<Image>();
        image.sprite = UiShowcaseArt.RoundedSprite(radius);
        // Slicing stretches the middle of the sprite and leaves its corners undistorted, so one
        // sprite serves pills of different sizes.
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    static Image Pill(Image parent, string name, float left, float topEdge, float width, float height, Color color) =>
        Pill(parent.rectTransform!, name, left, topEdge, width, height, color);

    static Image Disc(RectTransform parent, string name, float left, float topEdge, float size, Color color)
    {
        var image = Place(parent, name, left, topEdge, size, size).sceneObject.AddComponent<Image>();
        image.sprite = UiShowcaseArt.DiscSprite();
        image.color = color;
        // Discs are decoration unless the caller switches this back on, as the badge does.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A text across the parent's width (inset by <paramref name="left"/> and <paramref name="right"/>) at a height from its top.</summary>
    static Text Label(RectTransform parent, string name, string content, float size, Color color, TextAnchor alignment,
        float topEdge, float height, float left = 0f, float right = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0f, 1f);
        // The anchors span the parent's width, so this width is an amount added to it. With left
        // 730 in the 1120 wide card, the text gets 390.
        rt.sizeDelta = new Vector2(-(left + right), height);
        rt.anchoredPosition = new Vector2(left, -topEdge);
        return UIKit.TextOn(rt, content, size, color, alignment);
    }

    static Text Label(Image parent, string name, string content, float size, Color color, TextAnchor alignment, float topEdge, float height) =>
        Label(parent.rectTransform!, name, content, size, color, alignment, topEdge, height);

    /// <summary>
    /// Moves the caller's y past the heading: 56 of text and a gap of 10, so the widget that
    /// follows can be placed at y directly.
    /// </summary>
    static void Section(RectTransform card, string title, ref float y)
    {
        Label(card, "Section", title, 40f, Muted, TextAnchor.UpperLeft, y, 56f, left: 60f);
        y += 66f;
    }

    static void BuildList(RectTransform card, float topEdge, float height)
    {
        var frame = Pill(card, "List", 50f, topEdge, INNER, height, Track);
        // The frame carries the ScrollRect, so it has to receive the pointer for the list to be
        // dragged.
        frame.raycastTarget = true;
        var viewport = Place(frame.rectTransform!, "Viewport", 10f, 10f, INNER - 20f, height - 20f);
        // Clips the rows to the viewport, which is inset by 10 so the frame stays visible as a
        // border.
        viewport.sceneObject.AddComponent<RectMask>();
        var scroll = frame.sceneObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;

        var content = RectTransform.Create("Content", viewport);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        // A pivot on the top edge makes the content grow downward from the start of the list.
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 0f);
        content.anchoredPosition = Vector2.Zero;
        var layout = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        // The height starts at 0 and is fitted to the rows: 200 of 96 with 199 gaps of 8 come to
        // 20792, far more than the 540 in view.
        layout.fitHeight = true;
        scroll.content = content;

        string[] names = ["Aria", "李明", "Bram", "王芳", "Cleo", "张伟", "Dax", "刘洋"];
        // Counts from 1 because i is also the rank shown.
        for (var i = 1; i <= ROWS; i++)
        {
            var row = RectTransform.Create($"Row{i}", content);
            row.sizeDelta = new Vector2(0f, 96f);
            var bg = row.sceneObject.AddComponent<Image>();
            bg.sprite = UiShowcaseArt.RoundedSprite(20);
            bg.type = ImageType.Sliced;
            bg.color = i % 2 == 0 ? Color.white : Color.FromBytes(250, 251, 255);
            Label(row, "Rank", $"{i}", 40f, i <= 3 ? Accent : Muted, TextAnchor.MiddleLeft, 0f, 96f, left: 34f);
            // The eight names repeat in turn: row 1 takes index 1, and row 8 wraps round to index
            // 0.
            Label(row, "Name", $"{names[i % names.Length]}  <size=30><color=#8A93ABFF>第{i}名</color></size>", 42f, Ink, TextAnchor.MiddleLeft, 0f, 96f, left: 130f);
            // Scores fall by 37 with each rank, from 7400m in row 1 to 37m in row 200, so the list
            // reads as sorted.
            Label(row, "Score", $"{(ROWS - i + 1) * 37}m", 42f, Sky, TextAnchor.MiddleRight, 0f, 96f, right: 34f);
        }
    }
}
