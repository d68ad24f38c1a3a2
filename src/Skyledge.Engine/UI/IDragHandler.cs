namespace Skyledge.Engine;

/// <summary>Told when the pointer moves during a drag it took.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
