namespace Marrowin.Engine.Skeletons;

public enum ShapeKind
{
    /// <summary>A convex polygon (rectangles, rounded rectangles and ellipses become polygons).</summary>
    Polygon,
    Circle,
    /// <summary>A thick line with round ends (limbs).</summary>
    Capsule,
}
