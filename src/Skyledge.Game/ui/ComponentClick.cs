/*
 * Pointer events only set a flag; each Update moves a factor towards downScale or back to 1 and
 * multiplies it into the scale captured in Awake.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Shrinks a control while it is pressed and lets it grow back when released.</summary>
public sealed class ComponentClick : UIView, IPointerDownHandler, IPointerUpHandler
{
    public float downScale = 0.8f;
    /// <summary>Scale factor per second.</summary>
    public float scaleSpeed = 1f;

    float _currentScale;
    float _nextScale;
    bool _openDown;
    Vector3 _orginalScale;

    protected override void Awake()
    {
        _currentScale = _nextScale = 1f;
        _orginalScale = localScale;
    }

    public void OnPointerDown(PointerEvent pointer) => _openDown = true;

    public void OnPointerUp(PointerEvent pointer) => _openDown = false;

    protected override void Update()
    {
        var step = scaleSpeed * Time.deltaTime;
        // Clamping stops a long frame from overshooting; at the default values a full shrink takes
        // (1 - 0.8) / 1 = 0.2 seconds.
        _nextScale = _openDown ? Math.Max(downScale, _nextScale - step) : Math.Min(1f, _nextScale + step);
        // Once the factor settles at either end, localScale is no longer written.
        if (_nextScale == _currentScale) return;
        _currentScale = _nextScale;
        localScale = _orginalScale * _currentScale;
    }
}
