namespace Skyledge;

/// <summary>First-time guides still to show.</summary>
public sealed class PlayerGuide
{
    public bool firstCombat = true;
    public bool firstSprint = true;
}
