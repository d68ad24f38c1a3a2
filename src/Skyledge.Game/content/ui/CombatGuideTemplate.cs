using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle hints: two hands tapping the left and right halves (state "shouzhi_1") or tapping
/// fast together (state "shouzhi_2"), with a line of text. Nothing here catches taps: they go to the battle.
/// </summary>
public sealed class CombatGuideTemplate : PanelTemplate
{
    // The follow camera keeps the climber in a band from a little above the middle of the screen to
    // near its foot, anywhere across: the hint and its hands stand above that band so they never hide the climber.
    // The hands stand in from the sides to keep off the combo at the right edge, and the text's backing
    // stops short of the stage bar and its markers at the left edge.
    const float TEXT_Y = 150f;
    const float HANDS_Y = 370f;
    const float HANDS_X = 215f;

    public override SceneObject Build()
    {
        var root = UIKit.Root("CombatGuideView");
        var backing = UIKit.Picture("TextBack", root, UISprites.PANEL, new Vector2(0f, TEXT_Y), new Vector2(980f, 170f), new Color(0.1f, 0.13f, 0.22f, 0.75f), true);
        var left = UIKit.Picture("HandLeft", root, UISprites.HAND, new Vector2(-HANDS_X, HANDS_Y), new Vector2(260f, 260f), Color.white);
        var right = UIKit.Picture("HandRight", root, UISprites.HAND, new Vector2(HANDS_X, HANDS_Y), new Vector2(260f, 260f), Color.white);
        // A plain text in the language of the moment: the sprint hint writes over it, which a
        // language-bound text would undo as soon as it is shown.
        var text = UIKit.Label("Text", root, Util.GetText(TextId.TAP_TO_CLIMB), new Vector2(0f, TEXT_Y), new Vector2(940f, 150f), UIStyle.BODY_SIZE, Color.white);

        Vector3 small = new(0.85f), big = Vector3.One;
        var taps = new AnimationClip("shouzhi_1", 1.2f, loop: true)
            .AddScale("HandLeft", (0f, big), (0.15f, small), (0.3f, big))
            .AddScale("HandRight", (0.6f, big), (0.75f, small), (0.9f, big));
        var fast = new AnimationClip("shouzhi_2", 0.4f, loop: true)
            .AddScale("HandLeft", (0f, big), (0.1f, small), (0.2f, big))
            .AddScale("HandRight", (0.2f, big), (0.3f, small), (0.4f, big));
        var animator = root.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("guide").AddState("shouzhi_1", taps).AddState("shouzhi_2", fast);

        var view = root.sceneObject.AddComponent<CombatGuideView>();
        view._text = text;
        view._guides = [backing.sceneObject, left.sceneObject, right.sceneObject];
        return UIKit.Finish(root);
    }
}
