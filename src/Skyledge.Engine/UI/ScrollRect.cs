using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// A scroll area: its content moves inside the viewport (its own rectangle unless set) along the
/// allowed axes, by dragging or by the mouse wheel. Dragged past an end, the content follows ever
/// less (a rubber band) and springs back once released; released in motion it glides to a stop.
/// <see cref="onValueChanged"/> is raised with the normalised position after every movement, whatever
/// moved the content (a drag, the wheel, code, a change of the content's size).
/// Normalised position: 0 at the left or bottom end, 1 at the right or top end.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>About how long, in seconds, the content takes to spring back into bounds.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 80f;
    public readonly UIValueEvent<Vector2> onValueChanged = new();

    const float RUBBER_STIFFNESS = 0.55f;

    Vector2 _velocity;
    bool _dragging;
    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _previousPosition;
    (Vector2 min, Vector2 max) _previousBounds;

    public Vector2 velocity => _velocity;
    public bool isDragging => _dragging;

    RectTransform viewRect => viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent pointer)
    {
        // From the press, not from where the drag was recognised, so the content stays under the finger.
        if (content == null || !viewRect.ScreenToLocal(pointer.pressPosition, out _pointerStart)) return;
        _velocity = Vector2.Zero;
        _dragging = true;
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragging || content == null || !viewRect.ScreenToLocal(pointer.position, out var local)) return;
        var position = _contentStart + Mask(local - _pointerStart);
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        var view = viewRect.rect.size;
        if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
        if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        Move(position);
    }

    public void OnEndDrag(PointerEvent pointer) => _dragging = false;

    public void OnScroll(float amount)
    {
        if (content == null) return;
        // Wheel up shows what lies above (or, for a sideways area, to the left).
        var step = vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f);
        var position = content.anchoredPosition + step * scrollSensitivity;
        position += Offset(position - content.anchoredPosition);
        _velocity = Vector2.Zero;
        Move(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f && !_dragging)
        {
            var offset = Offset(Vector2.Zero);
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(_velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (o != 0f)
                {
                    var target = p + o;
                    p = SmoothDamp(p, target, ref v, elasticity, dt);
                    if (MathF.Abs(target - p) < 0.01f) { p = target; v = 0f; }
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                position = Set(position, axis, p);
                _velocity = Set(_velocity, axis, v);
            }
            if (position != content.anchoredPosition) Move(position);
        }
        if (dt > 0f && _dragging && inertia)
            _velocity = Vector2.Lerp(_velocity, (content.anchoredPosition - _previousPosition) / dt, Math.Min(1f, dt * 10f));

        var bounds = ContentBounds();
        if (content.anchoredPosition != _previousPosition || bounds != _previousBounds)
        {
            _previousPosition = content.anchoredPosition;
            _previousBounds = bounds;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    void Move(Vector2 position)
    {
        if (content == null) return;
        content.anchoredPosition = Mask(position - content.anchoredPosition) + content.anchoredPosition;
    }

    Vector2 Mask(Vector2 delta) => new(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);

    /// <summary>The content's rectangle in the viewport's space.</summary>
    (Vector2 min, Vector2 max) ContentBounds()
    {
        if (content == null) return default;
        var view = viewRect;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in content.GetWorldCorners())
        {
            var p = view.InverseTransformPoint(corner);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return (lo, hi);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to lie within bounds.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (content == null) return Vector2.Zero;
        var (cMin, cMax) = ContentBounds();
        cMin += delta;
        cMax += delta;
        var view = viewRect.rect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float lo = Get(cMin, axis), hi = Get(cMax, axis), vLo = Get(view.min, axis), vHi = Get(view.max, axis);
            float size = hi - lo, viewSize = vHi - vLo, o = 0f;
            if (size < viewSize) o = vLo + (viewSize - size) * Get(content.pivot, axis) - lo;
            else if (lo > vLo) o = vLo - lo;
            else if (hi < vHi) o = vHi - hi;
            offset = Set(offset, axis, o);
        }
        return offset;
    }

    float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        var (cMin, cMax) = ContentBounds();
        var view = viewRect.rect;
        float lo = Get(cMin, axis), hidden = Get(cMax, axis) - lo - Get(view.size, axis), vLo = Get(view.min, axis);
        if (hidden <= 0f) return vLo > lo ? 1f : 0f;
        return (vLo - lo) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null || float.IsNaN(value)) return;
        var (cMin, cMax) = ContentBounds();
        var view = viewRect.rect;
        float lo = Get(cMin, axis), hidden = Get(cMax, axis) - lo - Get(view.size, axis);
        var target = Get(view.min, axis) - Math.Clamp(value, 0f, 1f) * Math.Max(0f, hidden);
        if (MathF.Abs(target - lo) < 1e-4f) return;
        content.anchoredPosition = Set(content.anchoredPosition, axis, Get(content.anchoredPosition, axis) + target - lo);
    }

    static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * RUBBER_STIFFNESS / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped approach of a target that takes about <paramref name="smoothTime"/> seconds.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
