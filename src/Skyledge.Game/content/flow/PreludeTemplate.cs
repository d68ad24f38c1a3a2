/*
 * Builds the run's summary panel: the shade, the card and its two empty labels come first, then a
 * one-state animator on the root that brings them in, and last the PreludeView, which is handed
 * the labels.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The run's summary: a card that pops in with the height and the coins of the run.</summary>
public sealed class PreludeTemplate : PanelTemplate
{
    public const float ENTER_SECONDS = 1.8f;

    public override SceneObject Build()
    {
        var root = UIKit.Root("PreludeView");
        UIKit.Dim(root);
        var card = UIKit.Card(root, new Vector2(0f, 100f), new Vector2(960f, 760f));
        // The entry clip finds its target by this name, so the name and the "Card" path have to
        // change together.
        card.sceneObject.name = "Card";
        UIKit.Picture("Coin", card, UISprites.COIN, new Vector2(-300f, -150f), new Vector2(130f, 130f), Color.white);
        var meter = UIKit.Label("Meter", card, "", new Vector2(0f, 150f), new Vector2(900f, 260f), UIStyle.TITLE_SIZE, UIStyle.INK);
        var coin = UIKit.Label("Coins", card, "", new Vector2(60f, -150f), new Vector2(760f, 260f), UIStyle.TITLE_SIZE, UIStyle.ORANGE);

        // The last key falls at 0.3 s, so the card stands still for the remaining 1.5 s of the
        // clip.
        var enter = new AnimationClip(PreludeView.ENTER, ENTER_SECONDS)
            .AddScale("Card", (0f, new Vector3(0.6f)), (0.18f, new Vector3(1.06f)), (0.3f, Vector3.One))
            .AddAlpha("Dim", (0f, 0f), (0.2f, UIStyle.DIM.a));
        var animator = root.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("prelude").AddState(PreludeView.ENTER, enter).SetDefaultState(PreludeView.ENTER);

        var view = root.sceneObject.AddComponent<PreludeView>();
        view._meterText = meter;
        view._coinText = coin;
        return UIKit.Finish(root);
    }
}
