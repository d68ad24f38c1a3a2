namespace Skyledge;

/// <summary>The first-time battle hints.</summary>
public static class CombatGuideContent
{
    public const int FIRST_COMBAT = 0;
    public const int FIRST_SPRINT = 1;
}
