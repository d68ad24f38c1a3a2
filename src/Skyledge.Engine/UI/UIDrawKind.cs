/*
 * Selects which fields of a UIDrawCommand carry data for that drawing step.
 */
namespace Skyledge.Engine;

public enum UIDrawKind { Triangles, Text, PushClip, PopClip }
