namespace Marrowin.Engine;

/// <summary>A circle of <see cref="radius"/> around the offset; a non-uniform scale takes the larger axis.</summary>
public class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void AddLocalPieces(List<ColliderPiece2D> into) => into.Add(ColliderPiece2D.Circle(offset, MathF.Abs(_radius)));
}
