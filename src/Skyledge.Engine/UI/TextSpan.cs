namespace Skyledge.Engine;

/// <summary>A piece of text in one size and one colour.</summary>
public readonly record struct TextSpan(string text, float size, Color color);
