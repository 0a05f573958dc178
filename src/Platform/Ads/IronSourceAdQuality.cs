/*
 * Records the start-up, then reports its outcome to the configured listener through the network's
 * Raise. The outcome depends only on the app key: null or empty gives ILLEGAL_APP_KEY, anything
 * else succeeds.
 */
namespace Marrowin.Platform.Ads;

/// <summary>The mediation SDK's ad-quality module; the desktop one always starts.</summary>
public static class IronSourceAdQuality
{
    public static void Initialize(string appKey, ISAdQualityConfig configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        SimulatedAdNetwork core = SimulatedAdNetwork.Current;
        // Only whether a key was given is recorded, not the key itself.
        core.Record(SimulatedAdNetwork.Mediation, "adQuality.initialize", ("appKeySet", !string.IsNullOrEmpty(appKey)));
        ISAdQualityInitCallback? listener = configuration.AdQualityListener;
        if (listener is null) return;
        if (string.IsNullOrEmpty(appKey))
            core.Raise(SimulatedAdNetwork.Mediation, "adQuality.initFailed", () => listener.adQualitySdkInitFailed(ISAdQualityInitError.ILLEGAL_APP_KEY, "app key is empty"));
        else core.Raise(SimulatedAdNetwork.Mediation, "adQuality.initSuccess", listener.adQualitySdkInitSuccess);
    }
}
