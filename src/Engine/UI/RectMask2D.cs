namespace Marrowin.Engine;

/// <summary>Clips the drawing and the hits of its children to its rect (on screen); nested masks intersect.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
