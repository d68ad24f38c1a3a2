using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// One step of drawing the UI. Triangles: <see cref="vertexCount"/> vertices from <see cref="firstVertex"/>
/// of the list's vertices, textured with <see cref="texture"/> (white when none) through <see cref="material"/>.
/// Text: one run of already laid-out text with its top-left at <see cref="position"/>.
/// PushClip / PopClip: restrict drawing to <see cref="clip"/> (screen pixels) until the matching pop.
/// </summary>
public readonly record struct UIDrawCommand(
    UIDrawKind kind,
    int firstVertex = 0,
    int vertexCount = 0,
    Texture? texture = null,
    Material? material = null,
    Font? font = null,
    ReadOnlyMemory<char> text = default,
    Vector2 position = default,
    float fontSize = 0f,
    Color color = default,
    RectangleF clip = default);
