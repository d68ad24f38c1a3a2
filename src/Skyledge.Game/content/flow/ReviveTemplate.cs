using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The revive offer: the distance to the next chest, a round play button whose ring runs down, and a late "No thanks".</summary>
public sealed class ReviveTemplate : PanelTemplate
{
    public override SceneObject Build()
    {
        // The card ends a little below the ring; "No thanks" comes later, just under it.
        var (root, view, card) = UIKit.PopUp<ReviveView>(new Vector2(0f, 180f), new Vector2(1000f, 900f));
        UIKit.TitleBar(card, TextId.REVIVE, new Vector2(0f, 370f), new Vector2(640f, 150f));
        view.meterText = UIKit.Label("Distance", card, "", new Vector2(0f, 180f), new Vector2(880f, 200f), UIStyle.BODY_SIZE, UIStyle.INK);

        var ring = UIKit.Picture("Ring", card, UISprites.CIRCLE, new Vector2(0f, -180f), new Vector2(420f, 420f), new Color(0.88f, 0.9f, 0.94f));
        view.playImg = UIKit.Picture("Countdown", ring.transform, UISprites.CIRCLE, Vector2.Zero, new Vector2(420f, 420f), UIStyle.ORANGE);
        view.playImg.type = ImageType.Filled;
        view.playImg.fillMethod = FillMethod.Radial360;
        view.playImg.fillAmount = 0.93f;
        view.btnPlay = UIKit.Button("BtnPlay", card, new Vector2(0f, -180f), new Vector2(320f, 320f), UIStyle.GREEN, () => { });
        view.btnPlay.targetGraphic!.GetComponent<Image>()!.sprite = Resources.Load<Sprite>(UISprites.CIRCLE);
        ((Image)view.btnPlay.targetGraphic).type = ImageType.Simple;
        UIKit.Picture("Play", view.btnPlay.transform, UISprites.PLAY, new Vector2(12f, 0f), new Vector2(170f, 170f), Color.white);

        view.btnSkip = UIKit.TextButton("BtnSkip", root, TextId.NO_THANKS, new Vector2(0f, -420f), new Vector2(480f, UIStyle.BUTTON_HEIGHT), UIStyle.GREY, () => { });
        view.btnSkip.sceneObject.SetActive(false);
        view.mainButton = view.btnPlay;
        return UIKit.Finish(root);
    }
}
