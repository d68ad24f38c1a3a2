namespace Skyledge;

/// <summary>A fault or fall of the climber.</summary>
public sealed class FaultSignalData : YSObject
{
    public bool gameOver;
}
