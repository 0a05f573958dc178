using Marrowin.Engine;

namespace VelkanoSDK.Runtime.Analytics;

/// <summary>The hub's state for one engine runtime: its adapters, settings, placements and the test-device result.</summary>
internal sealed class TrackingState : IEngineService
{
    public readonly List<TrackingAdapter> Adapters = new();
    public readonly List<MmpAdapter> MmpAdapters = new();
    public VorpAnalyticsSettings? Settings;
    public bool SettingsLoaded;
    public bool Started;
    public bool IsInitialized;
    public string? Location;
    public string? Prelocation;
    public int Level;
    public string? PlayMode;
    public string? ButtonName;
    public string GoogleAdvertisingId = "";
    public bool IsTestDevice;

    /// <summary>The running or finished test-device lookup; null until started.</summary>
    public Task? Lookup;

    public void Attach(EngineRuntime runtime)
    {
    }
}
