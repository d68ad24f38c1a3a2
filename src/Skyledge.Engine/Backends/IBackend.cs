namespace Skyledge.Engine.Backends;

/// <summary>
/// What the loop needs from a platform: the passing of real time and the device's input, somewhere
/// to draw the frame. Sound goes through its own backend (see AudioSystem).
/// </summary>
public interface IBackend
{
    bool isHeadless { get; }

    /// <summary>True once the player closed the window.</summary>
    bool shouldClose { get; }

    /// <summary>
    /// Waits for the frame's turn, adds what the device did since the last call to <paramref name="input"/>
    /// (the next logic step takes it and clears it, so nothing is lost when a drawn frame runs no step),
    /// returns the real seconds since the last frame; the headless backend returns its fixed frame, which the
    /// loop steps as it is.
    /// </summary>
    float BeginFrame(RawInput input);

    /// <summary>Draws cameras, then the UI canvas.</summary>
    void Render();

    /// <summary>Presents the frame.</summary>
    void EndFrame();

    /// <summary>Saves what was last drawn as a PNG; false where there are no pixels.</summary>
    bool SaveScreenshot(string file);

    void Shutdown();
}
