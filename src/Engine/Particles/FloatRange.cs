namespace Marrowin.Engine;

/// <summary>A value drawn uniformly between two bounds (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant);

    public float Evaluate(Rng rng) => Min == Max ? Min : rng.Range(Min, Max);
}
