using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Stacks the active child rectangles from the top down, inside the padding, with <see cref="spacing"/>
/// between them. Children keep their heights; with <see cref="childControlWidth"/> they take the
/// inner width, otherwise they keep theirs and sit by the horizontal part of <see cref="childAlignment"/>.
/// With <see cref="fitHeight"/> the group's own height follows its children (a scroll area's content).
/// The canvas lays groups out before it hands out pointer events and before it draws.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public RectOffset padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool fitHeight;

    static readonly Vector2 TOP_LEFT = new(0f, 1f);

    /// <summary>Lays the children out now.</summary>
    public void SetLayout()
    {
        if (transform is not RectTransform own) return;
        var innerWidth = own.rect.width - padding.left - padding.right;
        var column = (int)childAlignment % 3;
        var y = padding.top;
        var placed = 0;
        foreach (var node in own.children)
        {
            if (node is not RectTransform child || !child.sceneObject.activeSelf) continue;
            if (child.anchorMin != TOP_LEFT) child.anchorMin = TOP_LEFT;
            if (child.anchorMax != TOP_LEFT) child.anchorMax = TOP_LEFT;
            var size = child.rect.size;
            if (childControlWidth && size.X != innerWidth)
            {
                child.sizeDelta = new Vector2(innerWidth, size.Y);
                size.X = innerWidth;
            }
            var x = padding.left + (innerWidth - size.X) * column / 2f;
            var place = new Vector2(x + child.pivot.X * size.X, -(y + (1f - child.pivot.Y) * size.Y));
            // Laid out every frame: an unchanged place leaves the subtree's cached world poses alone.
            if (child.anchoredPosition != place) child.anchoredPosition = place;
            y += size.Y + spacing;
            placed++;
        }
        if (placed > 0) y -= spacing;
        var height = y + padding.bottom;
        if (fitHeight && MathF.Abs(own.rect.height - height) > 1e-3f) own.SetSize(own.rect.width, height);
    }
}
