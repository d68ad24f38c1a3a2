namespace Skyledge.Engine;

/// <summary>A live player of animation or particles, advanced once per frame after the timed routines.</summary>
internal interface IAnimated
{
    /// <summary>Both clocks of the frame, so each player can run on the one it is set to.</summary>
    void Advance(float deltaTime, float unscaledDeltaTime);
}
