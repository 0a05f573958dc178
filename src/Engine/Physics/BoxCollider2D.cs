/*
 * Supplies a rectangle as one four-corner polygon piece; setting the size asks for a rebuild
 * through ShapeChanged, and CapsuleCollider2D gets its straight middle from the same Box.
 */
namespace Marrowin.Engine;

/// <summary>A rectangle of <see cref="size"/> around the offset.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.one;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void AddLocalPieces(List<ColliderPiece2D> into) => into.Add(Box(offset, _size));

    internal static ColliderPiece2D Box(Vector2 center, Vector2 size)
    {
        // Without Abs, one negative side would turn the corners clockwise; size (-2, 1) gives half
        // extents 1 and 0.5, as (2, 1) does.
        float hx = MathF.Abs(size.x) * 0.5f, hy = MathF.Abs(size.y) * 0.5f;
        return ColliderPiece2D.Polygon(new[]
        {
            new Vector2(center.x - hx, center.y - hy), new Vector2(center.x + hx, center.y - hy),
            new Vector2(center.x + hx, center.y + hy), new Vector2(center.x - hx, center.y + hy),
        });
    }
}
