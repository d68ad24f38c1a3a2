using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Lays its children out left to right, each after the one before plus the first offset, and takes their
/// total width. Once laid out, it lays itself out again whenever a child's width changes (a text whose
/// width follows a changing number), so the row never overlaps or leaves a gap.
/// </summary>
public sealed class UIAdapt : UIView
{
    internal float[] _offsets = [];
    TimerHandle? _delayTimer;
    RectTransform? _rectTransform;
    readonly List<RectTransform> _rectTransforms = new();
    readonly List<float> _laidOutWidths = new();

    protected override void Awake()
    {
        _rectTransform = transform as RectTransform;
        foreach (var child in transform.children)
            if (child is RectTransform rt) _rectTransforms.Add(rt);
        // Room made with the view: a tip is first laid out in the middle of a run.
        _laidOutWidths.EnsureCapacity(_rectTransforms.Count);
    }

    public void Adapt()
    {
        var gap = _offsets.Length > 0 ? _offsets[0] : 0f;
        var x = 0f;
        var total = 0f;
        _laidOutWidths.Clear();
        foreach (var child in _rectTransforms)
        {
            child.anchoredPosition = new Vector2(x, child.anchoredPosition.Y);
            x += child.rect.width + gap;
            total += child.rect.width * child.localScale.X;
            _laidOutWidths.Add(child.rect.width);
        }
        foreach (var offset in _offsets) total += offset;
        _rectTransform?.SetSize(total, _rectTransform.rect.height);
    }

    public void Adapt(float delayTime)
    {
        Timers.Cancel(_delayTimer);
        _delayTimer = Timers.Register(delayTime, Adapt);
    }

    protected override void LateUpdate()
    {
        if (_laidOutWidths.Count != _rectTransforms.Count) return;
        for (var i = 0; i < _rectTransforms.Count; i++)
        {
            if (MathF.Abs(_rectTransforms[i].rect.width - _laidOutWidths[i]) <= 1e-3f) continue;
            Adapt();
            return;
        }
    }

    protected override void OnDestroy() => Timers.Cancel(_delayTimer);
}
