namespace Marrowin.NativeAds;

/// <summary>How the native-ads manager treats its full-screen ad; only code changes these.</summary>
public sealed class NativeFullscreenSettings
{
    public string Template { get; set; } = "auto";

    public int CountDownDuration { get; set; } = 5;

    /// <summary>Whether the caller starts the countdown; the countdown starts only through the manager's call either way.</summary>
    public bool IsManualCountdown { get; set; }

    /// <summary>The bound of the full-screen ad's retries after failed loads.</summary>
    public int MaxRetries { get; set; } = 3;
}
