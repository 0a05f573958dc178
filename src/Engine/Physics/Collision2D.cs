namespace Marrowin.Engine;

/// <summary>
/// A solid contact as one side sees it: <see cref="collider"/> is the other side's collider, <see cref="otherCollider"/>
/// this side's. <see cref="relativeVelocity"/> is the other body's velocity minus this body's, taken when the
/// contact began and before the solver pushed the bodies apart (a landing still reads its fall speed).
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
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
    public int contactCount => _contacts.Length;
    public ContactPoint2D[] contacts => (ContactPoint2D[])_contacts.Clone();

    public ContactPoint2D GetContact(int index) => _contacts[index];
}
