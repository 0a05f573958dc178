namespace Marrowin.Engine;

/// <summary>
/// One canvas that draws in a place of its own in the canvas order (a root canvas, or a nested canvas that
/// overrides sorting), with its graphics in hierarchy pre-order and what applies to each of them.
/// </summary>
internal sealed class CanvasSlot
{
    public CanvasSlot(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public readonly List<GraphicEntry> Entries = new();
}
