namespace Skyledge.Engine;

/// <summary>Laid-out text of one size and colour on one line; <see cref="x"/> from the line's start.</summary>
public readonly record struct TextRun(string text, float x, float width, float size, Color color);
