/*
 * Builds the fast mode's clock strip and registers it under the path BattleView names. Build hands
 * the bar and both labels to FastModeView through its fields, and gives the loss label a clip of
 * its own.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The fast mode's clock at the top of the battle display: the seconds left over a draining bar, and each loss in red.</summary>
public static class FastModeViewTemplate
{
    public static void Register() => Resources.RegisterTemplate(BattleView.FAST_MODE_VIEW, Build);

    static SceneObject Build()
    {
        var root = UIKit.Root("FastModeView", new Vector2(1242f, 200f));
        var view = root.sceneObject.AddComponent<FastModeView>();

        var bar = UIKit.Bar("TimeBar", root, new Vector2(40f, 0f), new Vector2(760f, 100f), UIKit.TIME);
        UIKit.Picture("Clock", root, UISprites.CLOCK, new Vector2(-380f, 0f), new Vector2(130f, 130f), Color.white);
        view._timeImgs = [bar];
        view._timeText = UIKit.Label("Time", root, "00:00", new Vector2(40f, 2f), new Vector2(400f, 100f), UIStyle.BODY_SIZE, Color.white);
        view._subTimeText = UIKit.Label("SubTime", root, "", new Vector2(500f, -10f), new Vector2(200f, 100f), 72f, UIStyle.RED);
        // Starts at the label's own place, (500, -10), and drops 80 units; the text stays opaque
        // until 0.6 seconds, then fades out by 0.9.
        var loss = new AnimationClip("subtime", 0.9f)
            .AddPosition("", (0f, new Vector3(500f, -10f, 0f)), (0.9f, new Vector3(500f, -90f, 0f)))
            .AddAlpha("", (0f, 1f), (0.6f, 1f), (0.9f, 0f));
        UIKit.Clips(view._subTimeText.sceneObject, false, loss);
        // Transparent at first, matching the clip's end, so the label shows only while a loss
        // plays.
        view._subTimeText.color = UIStyle.RED.WithAlpha(0f);
        return UIKit.Finish(root);
    }
}
