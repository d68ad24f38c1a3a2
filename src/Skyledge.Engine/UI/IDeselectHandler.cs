namespace Skyledge.Engine;

/// <summary>Told when it was the selected element (an input field being edited) and the player pressed elsewhere.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
