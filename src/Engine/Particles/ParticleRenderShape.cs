namespace Marrowin.Engine;

public enum ParticleRenderShape
{
    Circle,
    Square,
    /// <summary>A short line along the particle's velocity.</summary>
    Streak,
}
