namespace Skyledge;

/// <summary>The energy display's animation states.</summary>
public static class EnergyAnim
{
    public const string DAIJI = "nengliang_daiji";
    public const string SHOUJI_2 = "nengliang_shouji_2";
}
