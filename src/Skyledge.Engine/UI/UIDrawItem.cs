using System.Drawing;

namespace Skyledge.Engine;

/// <summary>A graphic in drawing order, with the root canvas that places it and the clip its masks give.</summary>
internal readonly record struct UIDrawItem(Graphic graphic, Canvas canvas, RectangleF? clip);
