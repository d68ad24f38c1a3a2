namespace Skyledge.Engine;

/// <summary>Told when the pointer is pressed and released over it without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
