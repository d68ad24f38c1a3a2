using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Every press and release of the primary mouse button as it happens. raylib keeps only the buttons'
/// state, compared once per poll of the window, so a press and its release that arrive within one poll
/// (a touchpad tap, a click shorter than a frame, a synthetic click) leave no trace there. The window
/// library beneath raylib reports each of them to a callback; where it can be reached (see
/// <see cref="GlfwLibrary"/>), this listens on the callback too and hands every report on to raylib's
/// own listener unchanged.
/// </summary>
static unsafe class GlfwMouseButtons
{
    public const string SET_CALLBACK = "glfwSetMouseButtonCallback";
    const int PRIMARY = 0;
    const int RELEASE = 0;
    const int PRESS = 1;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibListener;
    static readonly List<(bool down, Vector2 position)> _changes = new();

    /// <summary>True once the callback is in place; until then the backend reads raylib's per-poll state.</summary>
    public static bool listening { get; private set; }

    /// <param name="glfw">The window library's functions found (see <see cref="GlfwLibrary.Find"/>).</param>
    public static void Listen(IntPtr window, IReadOnlyDictionary<string, IntPtr> glfw)
    {
        if (listening || window == IntPtr.Zero || !glfw.TryGetValue(SET_CALLBACK, out var setCallback)) return;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setCallback;
        _raylibListener = set(window, &OnButton);
        listening = true;
    }

    /// <summary>The window is closed: a window opened after it gets raylib's own listener and is listened on anew.</summary>
    public static void Forget()
    {
        listening = false;
        _raylibListener = null;
        _changes.Clear();
    }

    /// <summary>Moves the presses and releases seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<(bool down, Vector2 position)> into)
    {
        into.AddRange(_changes);
        _changes.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibListener != null) _raylibListener(window, button, action, mods);
        if (button == PRIMARY && action is PRESS or RELEASE) _changes.Add((action == PRESS, Raylib.GetMousePosition()));
    }
}
