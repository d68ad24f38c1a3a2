namespace Skyledge.Engine;

/// <summary>Told when the mouse wheel turns over it; positive amounts scroll up.</summary>
public interface IScrollHandler
{
    void OnScroll(float amount);
}
