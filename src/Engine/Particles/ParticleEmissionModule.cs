namespace Marrowin.Engine;

/// <summary>How many particles a system emits: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime { get; set; } = 10f;

    public List<ParticleBurst> bursts { get; } = new();

    public void SetBursts(params ParticleBurst[] list)
    {
        bursts.Clear();
        bursts.AddRange(list);
    }
}
