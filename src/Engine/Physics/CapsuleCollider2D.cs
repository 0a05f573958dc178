namespace Marrowin.Engine;

/// <summary>
/// A capsule of <see cref="size"/> (width, height) around the offset, built as a box with a circle at each end.
/// Resizing it at run time (a slide) rebuilds the shape.
/// </summary>
public class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void AddLocalPieces(List<ColliderPiece2D> into)
    {
        float w = MathF.Abs(_size.x), h = MathF.Abs(_size.y);
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = vertical ? w : h, along = vertical ? h : w;
        float r = across * 0.5f;
        float straight = along - across;
        if (straight <= 1e-5f)
        {
            into.Add(ColliderPiece2D.Circle(offset, MathF.Max(r, along * 0.5f)));
            return;
        }

        Vector2 axis = vertical ? Vector2.up : Vector2.right;
        into.Add(BoxCollider2D.Box(offset, vertical ? new Vector2(across, straight) : new Vector2(straight, across)));
        into.Add(ColliderPiece2D.Circle(offset + axis * (straight * 0.5f), r));
        into.Add(ColliderPiece2D.Circle(offset - axis * (straight * 0.5f), r));
    }
}
