using Skyledge.Engine;

namespace Skyledge;

/// <summary>Marks one hold of a layout in the authoring overlay.</summary>
public class MapContent : Component
{
    public int row;
    public int column;
    public bool isLink;
}
