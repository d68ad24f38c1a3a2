using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// The few OpenGL calls raylib does not offer, taken from the system's GL library (they are all GL 1.1
/// entry points, which every such library exports and which act on the context raylib made current).
/// Where the library cannot be found the clear falls back to raylib's and multisampling stays on: the
/// picture is the same, only slower to draw.
/// </summary>
static unsafe class GlCalls
{
    const uint COLOR_BUFFER_BIT = 0x4000, DEPTH_BUFFER_BIT = 0x100, STENCIL_BUFFER_BIT = 0x400;
    const uint MULTISAMPLE = 0x809D;

    static readonly delegate* unmanaged<uint, void> _clear, _enable, _disable;
    static readonly delegate* unmanaged<float, float, float, float, void> _clearColor;

    static GlCalls()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glClear", out var clear) || !NativeLibrary.TryGetExport(library, "glClearColor", out var clearColor)
                || !NativeLibrary.TryGetExport(library, "glEnable", out var enable) || !NativeLibrary.TryGetExport(library, "glDisable", out var disable)) continue;
            _clear = (delegate* unmanaged<uint, void>)clear;
            _clearColor = (delegate* unmanaged<float, float, float, float, void>)clearColor;
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
            return;
        }
        Log.Info("The system's OpenGL library was not found; the window draws with raylib's calls alone.");
    }

    /// <summary>Only the benchmark turns it off, to show what clearing the stencil with the depth saves.</summary>
    internal static bool clearStencil = true;

    /// <summary>
    /// Clears the colour and the depth of the bound target. The stencil, which nothing uses, is cleared with
    /// the depth: the depth and stencil share each pixel's word, and a software renderer fills whole words far
    /// faster than it keeps the stencil's byte of each (with 4x multisampling that was about a third of an empty
    /// frame).
    /// </summary>
    public static void Clear(Raylib_cs.Color color)
    {
        if (_clear == null || !clearStencil)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _clearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        _clear(COLOR_BUFFER_BIT | DEPTH_BUFFER_BIT | STENCIL_BUFFER_BIT);
    }

    /// <summary>Clears only the depth (and the unused stencil with it, as <see cref="Clear"/> says why).</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clear == null || !clearStencil)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }
        _clear(DEPTH_BUFFER_BIT | STENCIL_BUFFER_BIT);
    }

    /// <summary>Multisampling on or off for what is drawn next; the queued batch is drawn first, under the old setting.</summary>
    public static void Multisample(bool on)
    {
        if (_enable == null) return;
        Rlgl.DrawRenderBatchActive();
        if (on) _enable(MULTISAMPLE);
        else _disable(MULTISAMPLE);
    }
}
