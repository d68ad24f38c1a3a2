using Config;

namespace Skyledge;

/// <summary>The ids of the four themes, in climbing order, as the wall's code counts them; the rows are named in <see cref="ThemeId"/>.</summary>
public static class ThemeFlag
{
    public const int THEME_01 = ThemeId.MOSS;
    public const int THEME_02 = ThemeId.CANYON;
    public const int THEME_03 = ThemeId.ICE;
    public const int THEME_04 = ThemeId.NIGHT;
}
