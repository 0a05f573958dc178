namespace Marrowin.Engine;

/// <summary>One live particle (positions in the system's simulation space).</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;
    public float rotation;

    public readonly float NormalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
