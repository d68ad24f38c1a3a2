using System.Drawing;

namespace Skyledge.Engine;

/// <summary>A graphic in drawing order with the clip its masks give (none when unclipped).</summary>
internal readonly record struct UIDrawItem(Graphic graphic, RectangleF? clip);
