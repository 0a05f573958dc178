namespace Marrowin.Engine;

/// <summary>Particles emitted at once at <paramref name="Time"/> seconds into each cycle, repeated <paramref name="Cycles"/> times every <paramref name="Interval"/>.</summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0.01f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}
