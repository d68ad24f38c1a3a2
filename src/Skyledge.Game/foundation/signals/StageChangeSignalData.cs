namespace Skyledge;

/// <summary>A new treasure stage.</summary>
public sealed class StageChangeSignalData : YSObject
{
    public int currentStage;
}
