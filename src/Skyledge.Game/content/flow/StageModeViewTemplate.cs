/*
 * Registers a builder for the stage mode's strip under BattleView.STAGE_MODE_VIEW and, when
 * called, lays out the coin count and energy bar, hands them to StageModeView and adds two clips
 * for the bar, a resting one and a looping warning.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The stage mode's strip at the top of the battle display: the run's coins on the left, the energy bar on the right.</summary>
public static class StageModeViewTemplate
{
    public static void Register() => Resources.RegisterTemplate(BattleView.STAGE_MODE_VIEW, Build);

    static SceneObject Build()
    {
        var root = UIKit.Root("StageModeView", new Vector2(1242f, 200f));
        var view = root.sceneObject.AddComponent<StageModeView>();

        UIKit.Pill("CoinBack", root, new Vector2(-400f, 0f), new Vector2(360f, 120f));
        UIKit.Picture("CoinIcon", root, UISprites.COIN, new Vector2(-525f, 0f), new Vector2(100f, 100f), Color.white);
        view._coinText = UIKit.Label("Coin", root, "0", new Vector2(-345f, 2f), new Vector2(230f, 110f), UIStyle.BODY_SIZE, Color.white, TextAnchor.MiddleLeft);

        // Holds the bar, icon and value together, so one scale track on "Energy" swells all three.
        var energy = UIKit.Rect("Energy", root, new Vector2(230f, 0f), new Vector2(620f, 120f));
        view._energyImg = UIKit.Bar("Bar", energy, new Vector2(40f, 0f), new Vector2(540f, 84f), UIKit.ENERGY);
        UIKit.Picture("Icon", energy, UISprites.ENERGY, new Vector2(-250f, 0f), new Vector2(120f, 120f), Color.white);
        view._energyText = UIKit.Label("Value", energy, "", new Vector2(40f, 2f), new Vector2(300f, 84f), UIStyle.SMALL_SIZE, Color.white);

        // Sets both the scale and the colour that the warning changes, so playing it undoes a
        // warning stopped halfway. "Bar/Fill" follows the names that UIKit.Bar gives its parts.
        var idle = new AnimationClip(EnergyAnim.DAIJI, 0.1f).AddScale("Energy", (0f, Vector3.One)).AddColor("Energy/Bar/Fill", (0f, UIKit.ENERGY));
        // First and last keys match, so the loop repeats without a jump.
        var warn = new AnimationClip(EnergyAnim.SHOUJI_2, 0.6f, loop: true)
            .AddScale("Energy", (0f, Vector3.One), (0.3f, new Vector3(1.06f)), (0.6f, Vector3.One))
            .AddColor("Energy/Bar/Fill", (0f, UIStyle.RED), (0.3f, UIStyle.ORANGE), (0.6f, UIStyle.RED));
        // The resting clip comes first and so becomes the default; neither starts by itself.
        view._animation = UIKit.Clips(root.sceneObject, false, idle, warn);
        return UIKit.Finish(root);
    }
}
