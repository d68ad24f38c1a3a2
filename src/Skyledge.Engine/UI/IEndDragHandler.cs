namespace Skyledge.Engine;

/// <summary>Told when the drag it took ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
