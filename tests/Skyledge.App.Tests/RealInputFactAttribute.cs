namespace Skyledge.App.Tests;

/// <summary>
/// A test that plays the real window with real X input: reported skipped, with the reason, where there is no
/// display to draw on or no xdotool to send clicks and keys with.
/// </summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (XvfbDisplay.missing is { } reason) Skip = reason;
        else if (Skyledge.Testing.ProgramPath.Find("xdotool") == null) Skip = "xdotool is not installed (Debian: apt-get install xdotool)";
    }
}
