using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The treasure panel with the chest's own camera and the opening burst (the waiting glow is the wall's
/// "GlowOrbYellow"): the chest is drawn by that camera into the panel's picture, the height it was won at
/// above it, and after an opening the coins found and the confirm button below.
/// </summary>
public sealed class TreasureTemplate : PanelTemplate
{
    const int PICTURE_SIZE = 512;

    static readonly ParticleLook OPEN_BURST = new("Yellow", Color.FromBytes(255, 240, 120), Color.FromBytes(255, 140, 30, 0), false,
        0f, 60, new FloatRange(0.6f, 1.2f), new FloatRange(3f, 7f), new FloatRange(0.15f, 0.35f), ParticleShape.Sphere, 0.3f, 0f, 1.5f, true);

    public override void RegisterParts()
    {
        Resources.RegisterTemplate(TreasureView.CAMERA_PATH, BuildCamera);
        Resources.RegisterTemplate(TreasureView.OPEN_EFFECT_PATH, () => ParticleTemplates.Build(OPEN_BURST));
    }

    /// <summary>A camera that sees only the chest's layer, drawing into a picture of its own.</summary>
    static SceneObject BuildCamera()
    {
        var obj = new SceneObject("TreasureCamera");
        var camera = obj.AddComponent<Camera>();
        camera.cullingMask = 1 << TreasureView.CHEST_LAYER;
        camera.targetTexture = new RenderTexture(PICTURE_SIZE, PICTURE_SIZE);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.fieldOfView = 40f;
        camera.depth = -10f;
        return obj;
    }

    public override SceneObject Build()
    {
        var root = UIKit.Root("TreasureView");
        UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white).raycastTarget = true;

        UIKit.TitleBar(root, TextId.TREASURE_CHEST, new Vector2(0f, 820f), new Vector2(760f, 170f));

        var chestRow = UIKit.Rect("ChestRow", root, new Vector2(0f, 600f), new Vector2(300f, 120f));
        UIKit.Picture(UIKit.InRow(UIKit.Rect("Flag", chestRow, Vector2.Zero, new Vector2(100f, 100f))), UISprites.TROPHY, Color.white);
        var chestText = Adaptive(chestRow, "Height", UIStyle.TITLE_SIZE, UIStyle.INK);

        UIKit.Picture("Glow", root, UISprites.CIRCLE, new Vector2(0f, 80f), new Vector2(900f, 900f), new Color(1f, 0.95f, 0.7f, 0.5f));
        // The chest sits in the lower part of its camera's picture; the picture is raised to centre it on the glow.
        var picture = UIKit.Rect("Chest", root, new Vector2(0f, 340f), new Vector2(1000f, 1000f));
        var raw = picture.sceneObject.AddComponent<RawImage>();
        var button = picture.sceneObject.AddComponent<Button>();
        button.targetGraphic = raw;
        var hint = UIKit.LanguageLabel("Hint", root, TextId.TAP_THE_CHEST, new Vector2(0f, -480f), new Vector2(1100f, 90f), UIStyle.BODY_SIZE, UIStyle.INK);

        var coinRow = UIKit.Rect("CoinRow", root, new Vector2(0f, -660f), new Vector2(300f, 140f));
        UIKit.Picture(UIKit.InRow(UIKit.Rect("CoinIcon", coinRow, Vector2.Zero, new Vector2(120f, 120f))), UISprites.COIN, Color.white);
        var coinText = Adaptive(coinRow, "Coin", 110f, UIStyle.ORANGE);
        var unitText = Adaptive(coinRow, "Unit", UIStyle.BODY_SIZE, UIStyle.INK_SOFT);

        var view = root.sceneObject.AddComponent<TreasureView>();
        button.onClick.AddListener(view.OnTreasureClick);
        view._rawImg = raw;
        view._chestContent = chestText;
        view._coinContent = coinText;
        view._coinUnit = unitText;
        view._adaptChest = Row(chestRow);
        view._adaptCoin = Row(coinRow);
        var sure = UIKit.TextButton("BtnSure", root, TextId.OK, new Vector2(0f, -880f), new Vector2(520f, UIStyle.BUTTON_HEIGHT), UIStyle.GREEN, view.OnBtnSureClick);
        view._elements = [coinRow.sceneObject, sure.sceneObject];
        view._hint = hint.sceneObject;
        view.mainButton = sure;
        return UIKit.Finish(root);
    }

    static AdaptTextContent Adaptive(Transform row, string name, float size, Color color)
    {
        var rt = UIKit.InRow(UIKit.Rect(name, row, Vector2.Zero, new Vector2(100f, 130f)));
        UIKit.TextOn(rt, "", size, color, TextAnchor.MiddleLeft).wrap = false;
        return rt.sceneObject.AddComponent<AdaptTextContent>();
    }

    static UIAdapt Row(RectTransform row)
    {
        var adapt = row.sceneObject.AddComponent<UIAdapt>();
        adapt._offsets = [18f];
        return adapt;
    }
}
