namespace Skyledge.App.Tests;

/// <summary>
/// A test that plays the real window under a window manager of its own on a virtual display of its own (so the
/// other window tests keep their bare display): reported skipped, with the reason, where Xvfb, xdotool or the
/// window manager (openbox) is missing.
/// </summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (Skyledge.Testing.ProgramPath.Find("Xvfb") == null) Skip = "Xvfb is not installed (Debian: apt-get install xvfb)";
        else if (Skyledge.Testing.ProgramPath.Find("xdotool") == null) Skip = "xdotool is not installed (Debian: apt-get install xdotool)";
        else if (Skyledge.Testing.ProgramPath.Find("openbox") == null) Skip = "no window manager to minimise with (Debian: apt-get install openbox)";
    }
}
