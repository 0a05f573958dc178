namespace Marrowin.Engine.Skeletons;

/// <summary>
/// One shape of an attachment in its bone's space: a polygon's points, a circle's centre (Points[0]) and radius,
/// or a capsule's two ends and half-thickness (Radius).
/// </summary>
public readonly record struct AttachmentShape(ShapeKind Kind, Vector2[] Points, float Radius, Color Color);
