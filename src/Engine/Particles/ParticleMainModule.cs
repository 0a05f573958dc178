namespace Marrowin.Engine;

/// <summary>The main settings of a particle system: its cycle, what each particle starts with, gravity and space.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public FloatRange startLifetime { get; set; } = 5f;
    public FloatRange startSpeed { get; set; } = 5f;
    public FloatRange startSize { get; set; } = 1f;
    public FloatRange startRotation { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>When set, each particle's colour is drawn between <see cref="startColor"/> and this one.</summary>
    public Color? startColorAlt { get; set; }

    /// <summary>Multiplies 9.81 units/s² of downward pull.</summary>
    public float gravityModifier { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public int maxParticles { get; set; } = 1000;

    /// <summary>Runs on unscaled time (effects over a paused game).</summary>
    public bool useUnscaledTime { get; set; }
}
