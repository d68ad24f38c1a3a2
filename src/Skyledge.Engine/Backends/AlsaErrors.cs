using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Keeps the ALSA library from printing a screen of configuration errors while the audio device is
/// looked for on a machine without a sound card: the game says so itself, in one line.
/// </summary>
static unsafe partial class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: then it prints nothing either.
        }
    }

    // The library's handler also takes a format's arguments; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
