namespace Skyledge.Engine.Backends;

/// <summary>
/// Where a glyph's picture lies in its atlas (pixels) and where it sits relative to the pen on the
/// baseline at the atlas's size: left edge <see cref="left"/> to the right of the pen, top edge
/// <see cref="top"/> pixels below the baseline (negative above).
/// </summary>
readonly record struct AtlasGlyph(int x, int y, int width, int height, int left, int top);
