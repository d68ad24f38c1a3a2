namespace Skyledge.App.Tests;

/// <summary>
/// A test that draws into a real window: reported skipped, with the reason, on a machine that has neither a
/// display in DISPLAY nor Xvfb to start one, instead of passing without having drawn anything.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (XvfbDisplay.missing is { } reason) Skip = reason;
    }
}
