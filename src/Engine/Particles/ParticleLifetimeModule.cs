namespace Marrowin.Engine;

/// <summary>Colour and size multipliers from a particle's birth (0) to its death (1), interpolated linearly.</summary>
public sealed class ParticleLifetimeModule
{
    public bool colorEnabled { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    public bool sizeEnabled { get; set; }
    public float startSize { get; set; } = 1f;
    public float endSize { get; set; } = 0f;

    public Color ColorAt(float t) => colorEnabled ? Color.Lerp(startColor, endColor, t) : Color.white;

    public float SizeAt(float t) => sizeEnabled ? Mathf.Lerp(startSize, endSize, t) : 1f;
}
