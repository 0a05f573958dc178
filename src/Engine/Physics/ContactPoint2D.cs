namespace Marrowin.Engine;

/// <summary>One point of a solid contact: where, and the surface normal pointing from the other collider to this one.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider);
