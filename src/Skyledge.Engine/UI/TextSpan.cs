namespace Skyledge.Engine;

/// <summary>A piece of text in one size and one colour: characters of a string or of a text's own buffer, never a copy.</summary>
public readonly record struct TextSpan(ReadOnlyMemory<char> text, float size, Color color)
{
    public TextSpan(string text, float size, Color color) : this(text.AsMemory(), size, color) { }
}
