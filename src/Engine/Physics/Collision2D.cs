namespace Marrowin.Engine;

/// <summary>
/// A solid contact as one side sees it: <see cref="collider"/> is the other side's collider, <see cref="otherCollider"/>
/// this side's. <see cref="relativeVelocity"/> is the other body's velocity minus this body's, taken when the
/// contact began and before the solver pushed the bodies apart (a landing still reads its fall speed).
/// </summary>
public sealed class Collision2D
{
    // At most two points (a manifold's), kept inline so a contact costs one object.
    private readonly int _count;
    private readonly ContactPoint2D _first, _second;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, int count, in ContactPoint2D first, in ContactPoint2D second)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        _count = Math.Clamp(count, 0, 2);
        _first = first;
        _second = second;
        gameObject = collider.OwnerUnchecked;
        rigidbody = collider._rigidbody;
        otherRigidbody = otherCollider._rigidbody;
    }

    public Collider2D collider { get; }
    public Collider2D otherCollider { get; }
    public GameObject gameObject { get; }
    public Transform transform => gameObject.transform;
    public Rigidbody2D? rigidbody { get; }
    public Rigidbody2D? otherRigidbody { get; }
    public Vector2 relativeVelocity { get; }
    public int contactCount => _count;

    public ContactPoint2D[] contacts
    {
        get
        {
            var all = new ContactPoint2D[_count];
            for (int i = 0; i < _count; i++) all[i] = GetContact(i);
            return all;
        }
    }

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)_count ? (index == 0 ? _first : _second) : throw new IndexOutOfRangeException("The contact has no point at that index.");
}
