namespace Skyledge.Engine;

/// <summary>
/// One laid-out line: its runs, its top (from the block's top, downward), its height, the distance
/// from its top to its baseline, and where the caret stands before each of its glyphs and after the last.
/// </summary>
public sealed class TextLine
{
    // Room for a line of a HUD or a tip from the start, so that a count growing by a digit grows no list.
    const int GLYPH_ROOM = 32;

    public readonly List<TextRun> runs = new(2);
    public float top;
    public float height;
    public float ascent;
    /// <summary>Width without trailing spaces (what alignment uses).</summary>
    public float width;
    public int firstGlyph;
    public readonly List<float> caretX = new(GLYPH_ROOM + 1) { 0f };

    public int glyphCount => caretX.Count - 1;

    /// <summary>Empties the line for a layout that reuses it, keeping what its lists have grown to.</summary>
    internal void Reset(float top, int firstGlyph)
    {
        runs.Clear();
        caretX.Clear();
        caretX.Add(0f);
        this.top = top;
        this.firstGlyph = firstGlyph;
        height = ascent = width = 0f;
    }
}
