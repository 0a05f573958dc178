namespace Marrowin.Engine;

/// <summary>What happens when a <see cref="FileFault"/> fires.</summary>
public enum FileFaultKind
{
    /// <summary>The call throws an <see cref="IOException"/> and changes nothing.</summary>
    Throw,

    /// <summary>A write keeps only its first bytes and reports success (a short write nobody noticed).</summary>
    Truncate,

    /// <summary>
    /// The process dies here: a write leaves its first bytes behind, other calls do nothing, and from then on every
    /// call throws <see cref="SimulatedCrashException"/> until <see cref="MemoryFileSystem.Restart"/>.
    /// </summary>
    Crash,
}
