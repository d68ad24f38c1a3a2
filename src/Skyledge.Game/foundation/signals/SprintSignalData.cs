namespace Skyledge;

/// <summary>The start or end of a sprint.</summary>
public sealed class SprintSignalData : YSObject
{
    public bool active;
    public float duration;
    public SprintType sprintType;
}
