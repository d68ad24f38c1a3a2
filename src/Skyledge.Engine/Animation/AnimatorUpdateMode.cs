namespace Skyledge.Engine;

/// <summary>Which clock an animator runs on: game time (scaled) or unscaled time, which keeps going while the game is slowed or paused.</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
