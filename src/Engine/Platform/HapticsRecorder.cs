namespace Marrowin.Engine;

/// <summary>The runtime's record of haptic requests (a desktop has no vibration motor).</summary>
public sealed class HapticsRecorder : IEngineService
{
    private readonly List<HapticType> _played = new();

    public IReadOnlyList<HapticType> Played => _played;

    public void Attach(EngineRuntime runtime)
    {
    }

    internal void Record(HapticType type) => _played.Add(type);

    public void Clear() => _played.Clear();
}
