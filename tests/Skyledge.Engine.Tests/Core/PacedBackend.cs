using System.Numerics;
using Skyledge.Engine.Backends;

namespace Skyledge.Engine.Tests.Core;

/// <summary>A window-like backend whose frames last the real times a case gives, with a click to inject.</summary>
public sealed class PacedBackend : IBackend
{
    public float frameSeconds = 1f / 60f;
    public int drawn;
    bool _clickQueued;

    public bool isHeadless => false;
    public bool shouldClose => false;

    /// <summary>A press and release read by the next frame.</summary>
    public void Click() => _clickQueued = true;

    public float BeginFrame(RawInput input)
    {
        if (_clickQueued)
        {
            input.pointerChanges.Add((true, new Vector2(10, 10)));
            input.pointerChanges.Add((false, new Vector2(10, 10)));
            _clickQueued = false;
        }
        return frameSeconds;
    }

    public void Render() => drawn++;
    public void EndFrame() { }
    public bool SaveScreenshot(string file) => false;
    public void Shutdown() { }
}
