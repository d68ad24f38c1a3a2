namespace Skyledge.Engine;

/// <summary>Resumes at the next step; the loop has one step per frame, so this is the next frame.</summary>
public sealed class WaitForFixedStep;
