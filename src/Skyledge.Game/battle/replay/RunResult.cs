namespace Skyledge;

/// <summary>A headless run's outcome (nothing when it could not be played to its end, with the reason) and its own recording.</summary>
public sealed record RunResult(RunOutcome? outcome, Replay replay, string? error);
