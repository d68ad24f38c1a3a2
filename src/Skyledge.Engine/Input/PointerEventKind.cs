/*
 * Tells pointer events apart by gesture stage.
 */
namespace Skyledge.Engine;

/// <summary>
/// Input queues Up before its Click or EndDrag.
/// </summary>
public enum PointerEventKind { Down, Up, Click, BeginDrag, Drag, EndDrag }
