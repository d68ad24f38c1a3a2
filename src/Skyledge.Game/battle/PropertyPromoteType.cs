namespace Skyledge;

/// <summary>The codes of a character's property bonus row.</summary>
public static class PropertyPromoteType
{
    public const int ENERGY_LIMIT = 1;
}
