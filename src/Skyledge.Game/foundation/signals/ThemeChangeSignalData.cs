namespace Skyledge;

/// <summary>The start of a climbing theme.</summary>
public sealed class ThemeChangeSignalData : YSObject
{
    public int themeId;
}
