using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Whether the window lost the focus or was minimised since the last look, however briefly. raylib keeps both as
/// a state, so a loss and its return reported within one poll leave no trace there; and a minimised window may not
/// be drawn at all (the drawing waits until it is shown again), so a minimise is often exactly that: reported,
/// undone and only then polled. This listens on the window library's own reports (see <see cref="GlfwLibrary"/>),
/// handing each on to raylib's listener unchanged.
/// </summary>
static unsafe class GlfwWindowState
{
    public const string SET_FOCUS_CALLBACK = "glfwSetWindowFocusCallback";
    public const string SET_ICONIFY_CALLBACK = "glfwSetWindowIconifyCallback";

    static delegate* unmanaged[Cdecl]<IntPtr, int, void> _raylibFocus;
    static delegate* unmanaged[Cdecl]<IntPtr, int, void> _raylibIconify;
    static bool _listening;
    static bool _lost;

    /// <param name="glfw">The window library's functions found (see <see cref="GlfwLibrary.Find"/>).</param>
    public static void Listen(IntPtr window, IReadOnlyDictionary<string, IntPtr> glfw)
    {
        if (_listening || window == IntPtr.Zero) return;
        if (!glfw.TryGetValue(SET_FOCUS_CALLBACK, out var setFocus) || !glfw.TryGetValue(SET_ICONIFY_CALLBACK, out var setIconify)) return;
        _raylibFocus = ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, void>>)setFocus)(window, &OnFocus);
        _raylibIconify = ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, void>>)setIconify)(window, &OnIconify);
        _listening = true;
    }

    /// <summary>The window is closed: a window opened after it is listened on anew.</summary>
    public static void Forget()
    {
        _listening = _lost = false;
        _raylibFocus = _raylibIconify = null;
    }

    /// <summary>True when the focus went away or the window was minimised since the last call.</summary>
    public static bool TakeLoss()
    {
        var lost = _lost;
        _lost = false;
        return lost;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnFocus(IntPtr window, int focused)
    {
        if (_raylibFocus != null) _raylibFocus(window, focused);
        if (focused == 0) _lost = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnIconify(IntPtr window, int iconified)
    {
        if (_raylibIconify != null) _raylibIconify(window, iconified);
        if (iconified != 0) _lost = true;
    }
}
