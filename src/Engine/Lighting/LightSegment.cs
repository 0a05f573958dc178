namespace Marrowin.Engine;

/// <summary>One edge of a shadow caster's outline, in world space.</summary>
public readonly record struct LightSegment(Vector2 A, Vector2 B);
