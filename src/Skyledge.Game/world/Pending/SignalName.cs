namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public static class SignalName
{
    public const uint POINT_CREATE = 4;
    public const uint THEME_CHANGE = 6;
}
