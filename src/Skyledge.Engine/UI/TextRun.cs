namespace Skyledge.Engine;

/// <summary>Laid-out text of one size and colour on one line; <see cref="x"/> from the line's start. Its characters are those of its span.</summary>
public readonly record struct TextRun(ReadOnlyMemory<char> text, float x, float width, float size, Color color);
