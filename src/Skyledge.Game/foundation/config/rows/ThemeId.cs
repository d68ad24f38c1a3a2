namespace Config;

/// <summary>The rows of the theme table, by the hold folder each one names, in climbing order.</summary>
public static class ThemeId
{
    public const int MOSS = 1001;
    public const int CANYON = 1002;
    public const int ICE = 1003;
    public const int NIGHT = 1004;

    public static readonly int[] all = [MOSS, CANYON, ICE, NIGHT];
}
