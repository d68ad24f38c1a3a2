namespace Skyledge.Engine;

/// <summary>Told when a drag starts from a press over it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
