namespace Skyledge.Engine;

/// <summary>Told when the pointer is pressed over it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
