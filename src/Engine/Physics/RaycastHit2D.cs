namespace Marrowin.Engine;

/// <summary>
/// The result of a ray or shape cast: the collider hit (null for none), the point and surface normal, the distance
/// travelled and its fraction of the cast length. Converts to true when something was hit.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
        this.centroid = centroid;
    }

    public Collider2D? collider { get; }
    public Vector2 point { get; }
    public Vector2 normal { get; }
    public float distance { get; }
    public float fraction { get; }

    /// <summary>Where the cast shape's centre was at the hit (the hit point for rays).</summary>
    public Vector2 centroid { get; }

    public Rigidbody2D? rigidbody => collider is { } c && c ? c._rigidbody : null;
    public Transform? transform => collider is { } c && c ? c.transform : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is { } c && c;
}
