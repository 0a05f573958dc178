namespace Marrowin.Engine;

/// <summary>What the host hands the engine about the machine: folders, identity, settings and the outside world.</summary>
public sealed class PlatformServices
{
    /// <summary>The persistent data folder.</summary>
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "marrowin-data");

    /// <summary>The device identifier; never empty.</summary>
    public string DeviceId { get; init; } = "desktop-device";

    /// <summary>True when the host was told to report no network.</summary>
    public bool Offline { get; init; }

    /// <summary>The product name (used for folders).</summary>
    public string ProductName { get; init; } = "Marrowin";

    /// <summary>Extra settings from the command line (game options such as "ads"), by name without dashes.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>The run's seed: the global random source is seeded with it, and systems with a generator of their own derive theirs from it.</summary>
    public int Seed { get; init; }

    /// <summary>The wall clock's fixed start and the shift scripts add to it.</summary>
    public ClockControl Clock { get; init; } = new();
}
