using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>How the desktop remote-configuration service is set up.</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>The setting that names the served file: an https (or loopback http) address or a file path.</summary>
    public const string SourceSetting = "remote-config";

    /// <summary>The setting that forces a fetch outcome: success, failure, throttled, pending or hang.</summary>
    public const string ModeSetting = "remote-config-mode";

    /// <summary>Where "remote-config.json" is read from; null means there is nothing to fetch from.</summary>
    public string? Source { get; init; }

    public RemoteConfigTestMode TestMode { get; init; }

    /// <summary>The folder that keeps the activated values between runs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>True when the host reports no network: addresses are not fetched (file paths still are).</summary>
    public bool Offline { get; init; }

    public IHttp Http { get; init; } = new HttpService();

    public IFileSystem FileSystem { get; init; } = DiskFileSystem.Instance;

    /// <summary>The wall clock for fetch times and throttling.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;

    /// <summary>Fetches that reach the source within <see cref="ThrottleWindow"/> before further ones are throttled.</summary>
    public int MaxFetchesPerWindow { get; init; } = 5;

    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>The largest configuration file read from disk, in bytes (as for web requests).</summary>
    public int MaxDocumentBytes { get; init; } = HttpPolicy.MaxTextBytes;

    /// <summary>Options from the host's settings and data folder.</summary>
    public static RemoteConfigOptions FromPlatform(PlatformServices platform)
    {
        platform.Settings.TryGetValue(SourceSetting, out string? source);
        RemoteConfigTestMode mode = RemoteConfigTestMode.None;
        if (platform.Settings.TryGetValue(ModeSetting, out string? modeText) && !string.IsNullOrWhiteSpace(modeText)
            && !TryParseMode(modeText.Trim(), out mode))
        {
            Debug.LogWarning("Remote config: unknown --" + ModeSetting + " \"" + modeText + "\" (success, failure, throttled, pending or hang); fetching normally");
            mode = RemoteConfigTestMode.None;
        }

        return new RemoteConfigOptions
        {
            Source = string.IsNullOrWhiteSpace(source) ? null : source.Trim(),
            TestMode = mode,
            DataFolder = platform.DataPath,
            Offline = platform.Offline,
            Http = platform.Http,
            FileSystem = platform.FileSystem,
            Clock = platform.Clock,
        };
    }

    /// <summary>A mode by its name only (numbers are not names).</summary>
    private static bool TryParseMode(string text, out RemoteConfigTestMode mode)
    {
        foreach (RemoteConfigTestMode m in Enum.GetValues<RemoteConfigTestMode>())
        {
            if (m != RemoteConfigTestMode.None && string.Equals(m.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                mode = m;
                return true;
            }
        }

        mode = RemoteConfigTestMode.None;
        return false;
    }
}
