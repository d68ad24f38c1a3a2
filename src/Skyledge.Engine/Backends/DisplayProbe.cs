using System.Runtime.InteropServices;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Asks the X server whether it accepts a connection before raylib tries: raylib does not survive a
/// failed window system start (it crashes the process), so the window is only opened where it can be.
/// The probe's connection stays open until the window is made (<see cref="Release"/>): an X server that
/// resets itself when its last client leaves (Xvfb does, unless told not to) refuses connections while it
/// resets, and closing the probe's connection first would start just such a reset under raylib's feet.
/// </summary>
static partial class DisplayProbe
{
    static IntPtr _held;

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = $"the X display {display} does not answer";
                return false;
            }
            Release();
            _held = connection;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library is not installed";
            return false;
        }
    }

    /// <summary>Closes the probe's connection, once the window holds one of its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
