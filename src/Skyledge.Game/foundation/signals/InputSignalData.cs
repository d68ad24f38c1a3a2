using System.Numerics;

namespace Skyledge;

/// <summary>A tap, as the battle input turns it into a side. Its fields survive the trip through the pool, so every sender sets them all.</summary>
public sealed class InputSignalData : YSObject
{
    public bool combo;
    public bool sequential;
    public Vector2 position;
    public Operation operation;
}
