namespace Skyledge.Engine;

/// <summary>Told when the pointer pressed over it is released (wherever that happens).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
