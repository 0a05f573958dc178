namespace Marrowin.Engine;

public enum ParticleStopBehavior
{
    /// <summary>Stop emitting; particles alive live out their lifetime.</summary>
    StopEmitting,
    StopEmittingAndClear,
}
