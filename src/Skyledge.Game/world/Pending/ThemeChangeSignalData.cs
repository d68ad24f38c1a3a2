namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public class ThemeChangeSignalData : YSObject
{
    public int themeId;
}
