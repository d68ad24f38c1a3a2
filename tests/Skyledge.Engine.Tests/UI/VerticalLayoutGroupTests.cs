/*
 * Lays out a list of two visible children and a hidden one with VerticalLayoutGroup, then checks
 * the group's fitted height and where the children ended up. Positions are compared as distances
 * from the group's top left corner.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

public class VerticalLayoutGroupTests : UITest
{
    /// <summary>
    /// The padding leaves 380 units across. Centred, the children start at 10 + (380 - 200) / 2 =
    /// 100 and 10 + (380 - 120) / 2 = 140; on the right they end at 390.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, 10f, 10f)]
    [InlineData(TextAnchor.UpperCenter, false, 100f, 140f)]
    [InlineData(TextAnchor.UpperRight, false, 190f, 270f)]
    public void Children_stack_down_from_the_padding_with_spacing_and_the_group_fits_them(TextAnchor alignment, bool controlWidth,
        float firstLeft, float secondLeft)
    {
        // A 400-wide group; padding 10 left and right, 20 top, 30 bottom; children 200 × 50 and 120 × 80, one hidden.
        var group = Node("list", middle, 0, 0, 400, 10);
        group.pivot = new Vector2(0.5f, 1f);
        var layout = group.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(10, 10, 20, 30);
        layout.spacing = 5;
        layout.childAlignment = alignment;
        layout.childControlWidth = controlWidth;
        layout.fitHeight = true;
        var first = Node("first", group, 0, 0, 200, 50);
        // A hidden child must add neither height nor spacing, or the total below would exceed 185.
        Node("hidden", group, 0, 0, 100, 100).sceneObject.SetActive(false);
        var second = Node("second", group, 0, 0, 120, 80);
        // This pivot differs from the first child's, so stacking must go by edges and not by
        // pivots.
        second.pivot = new Vector2(0, 0);

        Frames();
        Canvas.RunLayout();

        Assert.Equal(20f + 50f + 5f + 80f + 30f, group.rect.height);
        (float left, float top) Place(RectTransform rt)
        {
            var corner = group.InverseTransformPoint(rt.TransformPoint(new Vector3(rt.rect.xMin, rt.rect.yMax, 0)));
            return (corner.X - group.rect.xMin, group.rect.yMax - corner.Y);
        }
        Assert.Equal((firstLeft, 20f), Place(first));
        Assert.Equal((secondLeft, 75f), Place(second));
        Assert.Equal(controlWidth ? 380f : 120f, second.rect.width);
    }
}
