/*
 * Connects the analytics hub to the attribution SDK. Constructing the adapter runs Init, which
 * creates the persistent bootstrap object, checks the settings and lets the bootstrap start the
 * SDK; the outcome settles one task that AppsFlyerInitializer waits on before it finishes. After
 * that the hub's calls go straight to the SDK's static methods: named events with their values
 * turned into text, purchases as a fixed event, and ad revenue with the network translated by
 * Mediation. The bootstrap is needed only for starting and for the SDK's callbacks, not for
 * sending.
 */
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Platform.Attribution;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>
/// The hub's attribution adapter: made with the settings, it starts the SDK through a new persistent
/// <see cref="AppsFlyerBootstrap"/> at once; <see cref="WaitForInitialization"/> tells whether the SDK was started.
/// Named events, purchases and ad revenue go to the SDK; tuple events and user properties are not for it.
/// </summary>
public sealed class AppsFlyerAdapter : MmpAdapter
{
    /// <summary>
    /// Settled once: later TrySetResult calls change nothing, so the first outcome stands even if
    /// Init runs again or throws after the start callback.
    /// </summary>
    private readonly TaskCompletionSource<bool> _initializationTcs = new();
    /// <summary>
    /// Null until Init has received settings; the properties below then fall back to empty text or
    /// false, except GetConversionData, which falls back to true.
    /// </summary>
    private AppsFlyerSettings? _appsFlyerSettings;

    public AppsFlyerAdapter(VorpAnalyticsSettings? settings) => Init(settings);

    public AppsFlyerBootstrap? appsFlyerBootstrap { get; private set; }

    public string DevKey => _appsFlyerSettings?.devKey ?? "";
    public string AppId => _appsFlyerSettings?.appId ?? "";
    public bool GetConversionData => _appsFlyerSettings?.getConversionData ?? true;
    public bool IsDebug => _appsFlyerSettings?.isDebug ?? false;
    public bool IsSandbox => _appsFlyerSettings?.isSandbox ?? false;

    /// <summary>
    /// True means the bootstrap returned from startSDK, not that a server accepted the session.
    /// Missing settings, an empty dev key or an exception give false.
    /// </summary>
    public Task<bool> WaitForInitialization() => _initializationTcs.Task;

    public override void Init(VorpAnalyticsSettings? vorpTrackingSettings)
    {
        try
        {
            // Inside the try, so that a failure here also ends as a false result instead of
            // escaping the constructor and leaving the waiting initializer without an adapter.
            base.Init(vorpTrackingSettings);
            VelkanoLogger.LogDebug("Initializing AppsFlyerAdapter");
            var go = new GameObject("AppsFlyerBootstrap");
            appsFlyerBootstrap = go.AddComponent<AppsFlyerBootstrap>();
            // The SDK's callbacks and the user-property coroutine live on this object, so it has
            // to survive scene changes.
            Marrowin.Engine.Object.DontDestroyOnLoad(go);
            if (vorpTrackingSettings is null)
            {
                _initializationTcs.TrySetResult(false);
                return;
            }

            // Must precede the check below, because DevKey reads through this field.
            _appsFlyerSettings = vorpTrackingSettings.appsFlyerSettings;
            if (string.IsNullOrEmpty(DevKey))
            {
                VelkanoLogger.LogError("AppsFlyer devKey is empty");
                _initializationTcs.TrySetResult(false);
                return;
            }

            VelkanoLogger.LogInfo("AppsFlyer devKey is set");
            // An empty app id is only logged and does not stop the start, unlike an empty dev key.
            VelkanoLogger.LogInfo(string.IsNullOrEmpty(AppId) ? "AppsFlyer appID is empty" : "AppsFlyer appID: " + AppId);
            // The callback runs synchronously inside this call, so the task is already complete
            // when the constructor returns.
            appsFlyerBootstrap.Init(DevKey, AppId, IsDebug, GetConversionData, IsSandbox, () => _initializationTcs.TrySetResult(true));
        }
        catch (Exception e)
        {
            VelkanoLogger.LogError(string.Format(CultureInfo.InvariantCulture, "Error initializing AppsFlyer: {0}", e.Message));
            _initializationTcs.TrySetResult(false);
        }
    }

    public override void LogEvent(string eventName)
    {
        if (!HasName(eventName)) return;
        AppsFlyer.sendEvent(eventName, new Dictionary<string, string>());
        VelkanoLogger.LogDebug("[AppsFlyer] LogEvent: " + eventName + " (no parameters)");
    }

    public override void LogEvent(string eventName, IDictionary<string, object> parameters)
    {
        if (!HasName(eventName)) return;
        var values = new Dictionary<string, string>();
        if (parameters is not null)
        {
            // Invariant culture keeps numbers the same on every device: 1.5 is sent as "1.5",
            // never "1,5". A null value becomes empty text, so its key is still sent.
            foreach (KeyValuePair<string, object> p in parameters) values[p.Key] = Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "";
        }

        AppsFlyer.sendEvent(eventName, values);
        VelkanoLogger.LogDebug("[AppsFlyer] LogEvent: " + eventName);
    }

    public override void LogEvent(string eventName, (string, object)[] parameters) => VelkanoLogger.LogWarning("This function is not used for mmp");

    public override void SetUserProperty(string key, string value) => VelkanoLogger.LogWarning("This function is not used for mmp");

    /// <summary>"af_purchase"; the receipt goes whole as the receipt id, the transaction id is not sent.</summary>
    public override void TrackIAPRevenue(double revenue, string currencyCode, string productId, string transactionId, string receipt) =>
        AppsFlyer.sendEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = currencyCode,
            ["af_revenue"] = revenue.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_id"] = productId,
            ["af_receipt_id"] = receipt,
        });

    public override void TrackAdRevenue(AdNetworkType adMediation, string adFormat, double revenue, string adNetwork, string currency, string adUnit)
    {
        var extra = new Dictionary<string, string> { ["ad_unit"] = adUnit, ["ad_type"] = adFormat };
        AppsFlyer.logAdRevenue(new AFAdRevenueData(adNetwork, Mediation(adMediation), currency, revenue), extra);
    }

    /// <summary>The mediation platform the SDK is told for one of the library's networks.</summary>
    public static MediationNetwork Mediation(AdNetworkType network) => network switch
    {
        AdNetworkType.admob => MediationNetwork.GoogleAdMob,
        AdNetworkType.ironSource => MediationNetwork.IronSource,
        AdNetworkType.max => MediationNetwork.ApplovinMax,
        AdNetworkType.pubscale => MediationNetwork.GoogleAdMob,
        _ => MediationNetwork.Custom,
    };

    private static bool HasName(string? eventName)
    {
        // Only null and empty names are refused; a name of spaces passes.
        if (!string.IsNullOrEmpty(eventName)) return true;
        VelkanoLogger.LogWarning("AppsFlyer LogEvent: eventName is null or empty");
        return false;
    }
}
