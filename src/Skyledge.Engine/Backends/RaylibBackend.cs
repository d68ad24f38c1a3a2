using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// The desktop window: a resizable portrait window drawn with OpenGL through raylib. It reads mouse,
/// keys and typed text into the frame's input, draws the cameras (render-texture cameras first) and
/// then the UI draw list, as often as the monitor refreshes (<see cref="FALLBACK_DRAW_RATE"/> where it does not
/// say), never faster, so a virtual display does not spin a core.
/// F11 toggles full screen; F12 saves a screenshot into the data folder.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int DEFAULT_WIDTH = 450;
    public const int DEFAULT_HEIGHT = 800;
    public const string TITLE = "Skyledge";
    /// <summary>raylib reports its warnings and errors, not its chatter.</summary>
    public const TraceLogLevel TRACE_LEVEL = TraceLogLevel.Warning;
    /// <summary>
    /// Frames drawn per second where the monitor does not report its refresh rate (a virtual display): the
    /// logic's own rate, since a frame drawn between two steps shows nothing new.
    /// </summary>
    public const int FALLBACK_DRAW_RATE = 30;

    readonly GpuTextures _textures = new();
    readonly GpuMeshes _meshes = new();
    readonly Shader _grey;
    readonly SceneRenderer _scene;
    readonly UIRenderer _ui;
    readonly List<Camera> _cameras = new();
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    int _builtFrame = -1;
    int _builtWidth, _builtHeight;
    double _lastEviction;
    bool _screenshotRequested;
    bool _firstFrame = true;
    bool _closed;
    readonly string _openedFrom = Directory.GetCurrentDirectory();
    readonly RaylibGamepads _gamepads = new();
    int _strayCaptures;

    RaylibBackend(Dictionary<string, IntPtr> glfw)
    {
        _grey = Raylib.LoadShaderFromMemory(null, ShaderSources.GREY_FRAGMENT);
        _scene = new SceneRenderer(_textures, _meshes);
        _ui = new UIRenderer(_textures, _grey);
        Texture.releaseGpu = _textures.Release;
        Mesh.releaseGpu = _meshes.Release;
        Font.releaseGpu = _ui.Release;
        Input.clipboardGetter = () => Raylib.GetClipboardText_() ?? "";
        unsafe
        {
            var window = (IntPtr)Raylib.GetWindowHandle();
            GlfwMouseButtons.Listen(window, glfw);
            GlfwWindowState.Listen(window, glfw);
        }
        UpdateScreenSize();
    }

    /// <summary>
    /// Opens the window; nothing (and a log line) when no window can be made, as on a machine without a display.
    /// A size asked for explicitly is kept even on a short screen, so screenshots of a given shape come out that shape.
    /// </summary>
    public static RaylibBackend? Open(int width = DEFAULT_WIDTH, int height = DEFAULT_HEIGHT, bool fitToMonitor = true)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Log.Error($"The window cannot be opened: {reason}.");
            return null;
        }
        Raylib.SetTraceLogLevel(TRACE_LEVEL);
        // raylib's library is loaded now; one read of its symbols serves both listeners, and it reads a file
        // of megabytes, so it runs while the window opens.
        var glfw = Task.Run(() => GlfwLibrary.Find(GlfwMouseButtons.SET_CALLBACK, GlfwWindowState.SET_FOCUS_CALLBACK, GlfwWindowState.SET_ICONIFY_CALLBACK));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, TITLE);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL 3.3?).");
            return null;
        }
        if (fitToMonitor) FitToMonitor(width, height);
        Raylib.SetWindowMinSize(120, 200);
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : FALLBACK_DRAW_RATE);
        return new RaylibBackend(glfw.GetAwaiter().GetResult());
    }

    /// <summary>Frames drawn and presented since the window opened.</summary>
    public long framesDrawn { get; private set; }

    /// <summary>Whether the cameras and the canvas are drawn; only the benchmark turns one off, to weigh the other.</summary>
    internal static bool drawScene = true, drawCanvas = true;

    public bool isHeadless => false;
    public bool shouldClose => _closed || Raylib.WindowShouldClose();

    public float BeginFrame(RawInput input)
    {
        UpdateScreenSize();
        input.focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (GlfwWindowState.TakeLoss()) input.focusLost = true;
        var read = input.keysPressed.Count;
        ReadInput(input);
        for (var i = read; i < input.keysPressed.Count; i++)
        {
            if (input.keysPressed[i] == Key.F11) Raylib.ToggleBorderlessWindowed();
            if (input.keysPressed[i] == Key.F12) _screenshotRequested = true;
        }
        // raylib's first frame time counts the whole start-up; the loop steps that frame once anyway.
        var dt = _firstFrame ? 0f : Raylib.GetFrameTime();
        _firstFrame = false;
        return dt;
    }

    public void Render()
    {
        _textures.now = _meshes.now = _clock.Elapsed.TotalSeconds;
        if (_textures.now - _lastEviction > 1.0)
        {
            _lastEviction = _textures.now;
            _textures.EvictIdle();
            _meshes.EvictIdle();
        }
        Raylib.BeginDrawing();
        DrawFrame();
        if (!_screenshotRequested) return;
        _screenshotRequested = false;
        try
        {
            var file = Path.Combine(Application.persistentDataPath, $"Skyledge-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            if (Capture(file)) Log.Info($"Screenshot saved to {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder cannot take a screenshot: {e.Message}");
        }
    }

    public void EndFrame()
    {
        Present();
        framesDrawn++;
    }

    /// <summary>
    /// Presents the frame. raylib answers F12 with a capture of its own, numbered by its own counter, into the
    /// folder the window was opened from, and that cannot be switched off; the game's capture is in the data
    /// folder already, so raylib's is removed rather than left among whatever files the player keeps there.
    /// </summary>
    void Present()
    {
        Raylib.EndDrawing();
        // raylib looks at F12 once the frame's input is polled, at the end of EndDrawing: so do we.
        if (!Raylib.IsKeyPressed(KeyboardKey.F12)) return;
        var stray = Path.Combine(_openedFrom, $"screenshot{_strayCaptures++:000}.png");
        try
        {
            File.Delete(stray);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"raylib's own capture {stray} could not be removed: {e.Message}");
        }
    }

    /// <summary>Draws the last frame again and saves it, since the shown frame's pixels are gone once it is presented.</summary>
    public bool SaveScreenshot(string file)
    {
        if (_closed) return false;
        Raylib.BeginDrawing();
        DrawFrame();
        var saved = Capture(file);
        Present();
        return saved;
    }

    public void Shutdown()
    {
        if (_closed) return;
        _closed = true;
        _ui.ReleaseAll();
        _textures.ReleaseAll();
        _meshes.ReleaseAll();
        _scene.Release();
        Raylib.UnloadShader(_grey);
        Texture.releaseGpu = null;
        Mesh.releaseGpu = null;
        Font.releaseGpu = null;
        Raylib.CloseWindow();
        GlfwMouseButtons.Forget();
        GlfwWindowState.Forget();
    }

    void DrawFrame()
    {
        GlCalls.Clear(new Raylib_cs.Color(0, 0, 0, 255));
        int width = Screen.width, height = Screen.height;
        Camera.CollectInDrawOrder(_cameras);
        if (!drawScene) _cameras.Clear();
        foreach (var camera in _cameras)
        {
            if (camera.targetTexture is { } rt)
            {
                var target = _textures.Target(rt).target!.Value;
                Raylib.BeginTextureMode(target);
                _scene.Draw(camera, rt.width, rt.height);
                Raylib.EndTextureMode();
            }
            else if (width > 1 && height > 1)
            {
                var r = camera.pixelRect;
                // GL counts viewport rows from the bottom of the window.
                Rlgl.Viewport((int)MathF.Round(r.X), (int)MathF.Round(height - r.Bottom), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
                _scene.Draw(camera, width, height);
                Rlgl.Viewport(0, 0, width, height);
            }
        }
        // The canvas only changes when the logic steps (or the window's size does); a frame drawn between two
        // steps draws the same list again.
        var list = UIDrawList.current;
        if (UIDrawList.build is { } build && (_builtFrame != Time.frameCount || _builtWidth != width || _builtHeight != height))
        {
            _builtFrame = Time.frameCount;
            _builtWidth = width;
            _builtHeight = height;
            list.Clear();
            build(list);
        }
        if (drawCanvas) _ui.Draw(list, _clock.Elapsed.TotalSeconds);
    }

    /// <summary>On a short screen the portrait window shrinks, keeping its shape, so that it is seen whole.</summary>
    static void FitToMonitor(int width, int height)
    {
        var room = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()) * 0.9f;
        if (room <= 0f || height <= room) return;
        var scale = room / height;
        Raylib.SetWindowSize(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    static bool Capture(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot '{file}' cannot be written: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"Screenshot '{file}' could not be written.");
        return ok;
    }

    static void UpdateScreenSize()
    {
        // A minimised window reports 0 × 0; the engine keeps at least one pixel each way.
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Adds what the window received since the last poll to <paramref name="input"/>, which gathers it
    /// until the next logic step takes it. Presses come from the window's queues, one entry per press in
    /// the order they happened, so a press shorter than a frame and several presses within one frame
    /// each count; only the held keys are a state.
    /// </summary>
    void ReadInput(RawInput input)
    {
        var pointer = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.pointerPosition = pointer;
        if (GlfwMouseButtons.listening) GlfwMouseButtons.Drain(input.pointerChanges);
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.pointerChanges.Add((true, pointer));
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.pointerChanges.Add((false, pointer));
        }
        input.wheel += Raylib.GetMouseWheelMove();

        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (RaylibKeys.Of(k) is var key and not Key.None) input.keysPressed.Add(key);
        input.keysHeld.Clear();
        foreach (var (key, device) in RaylibKeys.map)
            foreach (var k in device)
            {
                if (Raylib.IsKeyDown(k)) input.keysHeld.Add(key);
                // Erasing keys repeat while held, as in any text field; game keys never do.
                if (key is Key.Backspace or Key.Delete && Raylib.IsKeyPressedRepeat(k)) input.keysPressed.Add(key);
            }
        _gamepads.Read(input);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && System.Text.Rune.IsValid(c) && c != 0x7F) input.typed.Append(char.ConvertFromUtf32(c));
    }
}
