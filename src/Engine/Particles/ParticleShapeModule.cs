namespace Marrowin.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public sealed class ParticleShapeModule
{
    public bool enabled { get; set; } = true;
    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Cone;
    public float radius { get; set; } = 1f;

    /// <summary>Degrees of spread either side of the cone's axis.</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Degrees of the circle used, from its right going counter-clockwise.</summary>
    public float arc { get; set; } = 360f;

    /// <summary>Circle: emit on the rim only.</summary>
    public bool emitFromEdge { get; set; }

    public Vector2 boxSize { get; set; } = Vector2.one;
}
