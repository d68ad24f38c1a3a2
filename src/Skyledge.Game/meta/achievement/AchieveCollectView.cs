/*
 * Keeps the rows of one group by achievement id and derives the group's height from how many it
 * holds. Add and Remove both end in Resize, so the height the panel reads for stacking groups
 * matches the current rows.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One group of the achievement list (rewards waiting, in progress, completed), sized to its rows.</summary>
public sealed class AchieveCollectView : UIView
{
    public const float EMPTY_HEIGHT = 45f;
    public const float ROW_HEIGHT = 80f;

    int _count;
    float _height = EMPTY_HEIGHT;
    internal RectTransform? _rectTransform;
    internal VerticalLayoutGroup? _verticalLayout;
    internal RectTransform? _content;
    readonly Dictionary<int, AchieveElementView> _elementViewDict = new();

    public float height => _height;
    public int count => _count;

    protected override void Awake()
    {
        _rectTransform ??= transform as RectTransform;
        Resize();
    }

    public void Add(int id, AchieveElementView elementView)
    {
        if (!_elementViewDict.TryAdd(id, elementView)) return;
        elementView.SetParent(_content ?? transform, false);
        _count++;
        Resize();
    }

    /// <summary>
    /// The row stays under its present parent; the caller moves it by passing it to another group's
    /// Add.
    /// </summary>
    public AchieveElementView? Remove(int id)
    {
        if (!_elementViewDict.Remove(id, out var view)) return null;
        _count--;
        Resize();
        return view;
    }

    public AchieveElementView? GetElement(int id) => _elementViewDict.GetValueOrDefault(id);

    /// <summary>
    /// With 3 rows and a spacing of 22 the height is 3 * 80 + 45 + 2 * 22 = 329; an empty group
    /// keeps 45.
    /// </summary>
    void Resize()
    {
        var spacing = _verticalLayout?.spacing ?? 0f;
        _height = _count == 0 ? EMPTY_HEIGHT : _count * ROW_HEIGHT + EMPTY_HEIGHT + (_count - 1) * spacing;
        _rectTransform?.SetSize(_rectTransform.rect.width, _height);
        _verticalLayout?.SetLayout();
    }
}
