namespace Skyledge;

/// <summary>The ids of the four themes, in climbing order.</summary>
public static class ThemeFlag
{
    public const int THEME_01 = 1001;
    public const int THEME_02 = 1002;
    public const int THEME_03 = 1003;
    public const int THEME_04 = 1004;
}
