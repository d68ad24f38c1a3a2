using System.Runtime.InteropServices;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Functions of the window library that raylib is built on, found where raylib's library carries that
/// library's symbols without exporting them (its Linux build does). raylib answers some of the window's
/// reports with a state it compares once per poll; listening on the library itself sees each report.
/// </summary>
static class GlfwLibrary
{
    const string RAYLIB = "libraylib.so";
    const string EXPORTED = "InitWindow";

    /// <summary>The address of each named function that was found; none where the library cannot be read.</summary>
    public static Dictionary<string, IntPtr> Find(params string[] functions)
    {
        var found = new Dictionary<string, IntPtr>();
        if (!OperatingSystem.IsLinux()) return found;
        try
        {
            var library = LoadedLibrary();
            if (library == null) return found;
            var symbols = ElfSymbols.Find(library, [EXPORTED, .. functions]);
            if (!symbols.TryGetValue(EXPORTED, out var exported)) return found;
            var loadAddress = (ulong)NativeLibrary.GetExport(NativeLibrary.Load(library), EXPORTED) - exported;
            foreach (var name in functions)
                if (symbols.TryGetValue(name, out var at)) found[name] = (IntPtr)(long)(loadAddress + at);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The window library's reports are read once per frame ({e.Message}).");
        }
        return found;
    }

    /// <summary>The file of the raylib library this process runs on, from the process's own map of loaded files.</summary>
    static string? LoadedLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("/" + RAYLIB)) return line[at..];
        }
        return null;
    }
}
