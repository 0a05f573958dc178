/*
 * Routes analytics calls to the adapters held in the current runtime's TrackingState. Nearly
 * everything goes through the State property, whose first read runs Init, so callers need no setup
 * call. Init loads the settings, registers adapters and starts the test-device lookup, which
 * finishes later and can change how ad event names are sent. Events and user properties go to
 * Adapters, while revenue and LogMmpEvent go to the separate MmpAdapters list. SessionTracker must
 * store its counters before it calls InitSession, because the session values are read back from
 * the preferences.
 */
using System.Globalization;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics.Adapters;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Analytics;

/// <summary>
/// The library's analytics hub: analytics adapters and attribution (MMP) adapters, events, user properties and
/// revenue fanned out to them, and ad-revenue events of registered test devices renamed. Its state belongs to the
/// engine runtime; the first use in a runtime loads the settings, registers the adapters they choose and starts
/// the test-device lookup, once, catching and logging every error.
/// </summary>
public static class TrackingManager
{
    /// <summary>
    /// Matched against the whole event name, case included, before spaces are removed.
    /// </summary>
    private static readonly IReadOnlyList<string> s_testSuffixed = ["ad_impression", "ad_impression_mediation", "ad_impression_admob", "ad_revenue_sdk"];

    /// <summary>
    /// Fetches the runtime's state and runs Init on the first read. A runtime must exist, since
    /// Require is called each time.
    /// </summary>
    private static TrackingState State
    {
        get
        {
            TrackingState state = EngineRuntime.Require().GetService<TrackingState>();
            if (state.Started) return state;
            // Set before Init runs, because Init reads State again through AddAdapter and
            // SetTestDevice; setting it afterwards would make the two call each other without end.
            state.Started = true;
            VelkanoLogger.LogInfo("Init tracking manager");
            Init();
            return state;
        }
    }

    /// <summary>
    /// This is the live list behind a read-only interface, so adapters registered later show up in
    /// it.
    /// </summary>
    public static IReadOnlyList<TrackingAdapter> Adapters => State.Adapters;

    public static IReadOnlyList<MmpAdapter> MmpAdapters => State.MmpAdapters;

    /// <summary>The settings asset, loaded from the resources when first asked for; may be absent.</summary>
    public static VorpAnalyticsSettings? Settings
    {
        get
        {
            // Reading State may already load the asset through Init. While the asset is absent
            // SettingsLoaded stays false, so each read tries again; an asset found that late does
            // not register adapters, as Init runs its work once.
            TrackingState state = State;
            return state.SettingsLoaded ? state.Settings : LoadSettings(state);
        }
    }

    public static int Level
    {
        get => State.Level;
        set => State.Level = value;
    }

    public static string? PlayMode
    {
        get => State.PlayMode;
        set => State.PlayMode = value;
    }

    public static string? ButtonName
    {
        get => State.ButtonName;
        set => State.ButtonName = value;
    }

    /// <summary>The current placement; setting it moves the old one to <see cref="Prelocation"/>.</summary>
    public static string? Location
    {
        get => State.Location;
        set
        {
            TrackingState state = State;
            // The old value must be saved before it is overwritten. Setting "shop" and then "home"
            // leaves Prelocation "shop"; setting "home" again makes both "home".
            state.Prelocation = state.Location;
            state.Location = value;
        }
    }

    public static string? Prelocation => State.Prelocation;

    /// <summary>Whether the lookup found this device on the test list.</summary>
    public static bool IsTestDevice => State.IsTestDevice;

    /// <summary>The running or finished test-device lookup; null when none was started.</summary>
    public static Task? TestDeviceLookup => State.Lookup;

    /// <summary>The one-time initialisation; later calls do nothing.</summary>
    public static void Init()
    {
        // Taken straight from the service, because State would itself call Init when the hub has
        // not started yet.
        TrackingState state = EngineRuntime.Require().GetService<TrackingState>();
        if (state.IsInitialized) return;
        // Set before the work, so that when Init is called directly, the nested call made by State
        // returns at once. It also means a failed initialisation is not repeated.
        state.IsInitialized = true;
        try
        {
            VorpAnalyticsSettings? settings = LoadSettings(state);
            if (settings is null)
            {
                // Without settings the console adapter is registered alone, and the return skips
                // attribution and the test-device lookup, so TestDeviceLookup stays null.
                AddAdapter(new DummyTrackingAdapter());
                VelkanoLogger.LogWarning("Analytics Settings is not initialized.\nPlease open settings file in menu Velkano\\Analytics\\Settings...");
                return;
            }

            AddTrackingAdapter(settings);
            if (settings.mmpType == MmpType.AirBridge)
            {
                // Caught separately so that a failing attribution adapter does not stop
                // SetTestDevice below from running.
                try
                {
                    AddMmpAdapter(new AirBridgeAdapter(settings));
                    VelkanoLogger.LogInfo("AirBridge tracking enabled");
                }
                catch (Exception e)
                {
                    VelkanoLogger.LogError("Error initializing AirBridge: " + e.Message);
                }
            }

            SetTestDevice();
        }
        catch (Exception e)
        {
            VelkanoLogger.LogError("Error initializing tracking: " + e.Message);
        }
    }

    private static void AddTrackingAdapter(VorpAnalyticsSettings settings)
    {
        // TrackingType.None matches no case, so nothing is registered here and events reach no one
        // until AddAdapter is called.
        switch (settings.trackingType)
        {
            case TrackingType.Firebase:
                try
                {
                    VelkanoLogger.LogInfo("Firebase tracking enabled");
                    var firebase = new FirebaseTrackingAdapter();
                    // Init comes before AddAdapter, so an adapter whose Init throws never enters
                    // the list.
                    firebase.Init(settings);
                    AddAdapter(firebase);
                }
                catch (Exception e)
                {
                    VelkanoLogger.Log(new object?[] { "Error init firebase tracking:", e.Message });
                }

                break;
            case TrackingType.AppMetrica:
                try
                {
                    AddAdapter(new AppMetricaAdapter(settings));
                    VelkanoLogger.LogInfo("AppMetrica tracking enabled");
                }
                catch (Exception e)
                {
                    VelkanoLogger.LogError("Error initializing AppMetrica: " + e.Message);
                }

                break;
        }
    }

    private static VorpAnalyticsSettings? LoadSettings(TrackingState state)
    {
        state.Settings = Resources.Load<VorpAnalyticsSettings>(VorpAnalyticsSettings.ResourceName);
        // True just when an asset was found, which lets the Settings property retry after a miss.
        state.SettingsLoaded = state.Settings is not null;
        return state.Settings;
    }

    public static void AddAdapter(TrackingAdapter adapter)
    {
        List<TrackingAdapter> adapters = State.Adapters;
        // Contains compares with Equals, so by default two instances of one class are both
        // accepted, unlike in AddMmpAdapter. A repeated adapter is logged and ignored, not thrown.
        if (adapters.Contains(adapter))
        {
            VelkanoLogger.LogError("Adapter already added");
            return;
        }

        adapters.Add(adapter);
    }

    /// <summary>Registers an attribution adapter; one of the same class already there fails with "Adapter already added".</summary>
    public static void AddMmpAdapter(MmpAdapter adapter)
    {
        List<MmpAdapter> adapters = State.MmpAdapters;
        // Compares exact runtime types, so a subclass of a registered adapter counts as different.
        if (adapters.Any(a => a.GetType() == adapter.GetType())) throw new InvalidOperationException("Adapter already added");
        adapters.Add(adapter);
    }

    // ----- events -----

    public static void LogEvent(string eventName) => FanOut(NormalizeEventName(eventName), (a, n) => a.LogEvent(n));

    /// <summary>
    /// Every adapter receives the same dictionary instance, so a change made by one is seen by
    /// those after it.
    /// </summary>
    public static void LogEvent(string eventName, Dictionary<string, object> parameters) =>
        FanOut(NormalizeEventName(eventName), (a, n) => a.LogEvent(n, parameters));

    public static void LogEvent(string eventName, (string, object)[] parameters) =>
        FanOut(NormalizeEventName(eventName), (a, n) => a.LogEvent(n, parameters));

    public static void LogEvent(TrackingEvent trackingEvent) => LogEvent(trackingEvent.ToString());

    public static void LogEvent(TrackingEvent trackingEvent, Dictionary<string, object> parameters) => LogEvent(trackingEvent.ToString(), parameters);

    public static void LogEvent(TrackingEvent trackingEvent, (string, object)[] parameters) => LogEvent(trackingEvent.ToString(), parameters);

    public static void LogEvent(TrackingEvent trackingEvent, (TrackingParam, object)[] parameters) =>
        LogEvent(trackingEvent.ToString(), parameters.Select(p => (p.Item1.ToString(), p.Item2)).ToArray());

    public static void LogEvent(TrackingEvent trackingEvent, Dictionary<TrackingParam, object> parameters) =>
        LogEvent(trackingEvent.ToString(), parameters.ToDictionary(p => p.Key.ToString(), p => p.Value));

    /// <summary>Each pair's first item, as text, is the key; a repeated key is an error.</summary>
    public static void LogEvent(TrackingEvent trackingEvent, (object, object)[] parameters)
    {
        // Keys are compared as text, so 1 and "1" collide and Add throws before any adapter gets
        // the event. A null key becomes the empty string.
        var byKey = new Dictionary<string, object>();
        foreach ((object key, object value) in parameters) byKey.Add(Convert.ToString(key, CultureInfo.InvariantCulture) ?? "", value);
        LogEvent(trackingEvent.ToString(), byKey);
    }

    /// <summary>On a test device the four ad-revenue names get "_test"; then every space is removed.</summary>
    public static string NormalizeEventName(string eventName)
    {
        string name = eventName;
        // On a test device "ad_impression" becomes "ad_impression_test", but "ad impression" does
        // not match and becomes "adimpression". Until the lookup succeeds, names go out without
        // the suffix.
        if (State.IsTestDevice && s_testSuffixed.Contains(name)) name += "_test";
        return name.Replace(" ", "", StringComparison.Ordinal);
    }

    private static void FanOut(string name, Action<TrackingAdapter, string> send)
    {
        // Loops over a copy, so an adapter may register another while handling the event. Each
        // send has its own catch, so one failure does not keep the event from the rest.
        foreach (TrackingAdapter adapter in State.Adapters.ToArray())
        {
            try
            {
                send(adapter, name);
            }
            catch (Exception e)
            {
                VelkanoLogger.Log(LogLevel.Error, "Error when sending analytic event: " + e.Message);
            }
        }
    }

    public static void LogMmpEvent(string eventName)
    {
        // The name goes out as given, without NormalizeEventName, and an adapter's exception
        // reaches the caller.
        foreach (MmpAdapter adapter in State.MmpAdapters.ToArray()) adapter.LogEvent(eventName);
    }

    // ----- user properties -----

    public static void SetUserProperty(UserPropertyKey key, string value)
    {
        // Runs before the loop and outside its catch, so a bad level value throws to the caller
        // before any adapter is told.
        Follow(key.ToString(), value);
        foreach (TrackingAdapter adapter in State.Adapters.ToArray())
        {
            try
            {
                adapter.SetUserProperty(key.ToString(), value);
            }
            catch (Exception e)
            {
                VelkanoLogger.LogError("Error when setting user properties: " + e.Message);
            }
        }
    }

    public static void SetUserProperty(string key, string value)
    {
        Follow(key, value);
        foreach (TrackingAdapter adapter in State.Adapters.ToArray()) adapter.SetUserProperty(key, value);
    }

    private static void Follow(string key, string value)
    {
        // Keeps the hub's own fields in step with the reported properties: "current_level" with
        // "12" sets Level to 12. Text that is not an integer makes int.Parse throw.
        if (key == nameof(UserPropertyKey.current_play_mode)) PlayMode = value;
        else if (key == nameof(UserPropertyKey.current_level)) Level = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>The four session user properties; "session" is the same per-day count as "session_in_day".</summary>
    public static void InitSession()
    {
        // Reads the count from the preferences, so the new session must already be counted there.
        SetUserProperty(UserPropertyKey.session_in_day, Decimal(Session));
        SetUserProperty(UserPropertyKey.week_day, Decimal(DayOfWeek));
        SetUserProperty(UserPropertyKey.session, Decimal(Session));
        SetUserProperty(UserPropertyKey.active_day, Decimal(ActiveDays));
    }

    // ----- revenue -----

    public static void TrackIAPRevenue(double revenue, string currencyCode, string productId, string transactionId, string receipt)
    {
        // Goes to attribution adapters alone; a failure is logged as a warning and the next
        // adapter is still called.
        foreach (MmpAdapter adapter in State.MmpAdapters.ToArray())
        {
            try
            {
                adapter.TrackIAPRevenue(revenue, currencyCode, productId, transactionId, receipt);
            }
            catch (Exception e)
            {
                VelkanoLogger.LogWarning("Send tracking iap revenue error: " + e.Message);
            }
        }
    }

    public static void TrackAdRevenue(AdNetworkType adMediation, AdTypes adFormat, double revenue, string adNetwork, string currency, string adUnit,
        string placementName)
    {
        string format = GetAdFormat(adFormat);
        foreach (MmpAdapter adapter in State.MmpAdapters.ToArray())
        {
            try
            {
                adapter.TrackAdRevenue(adMediation, format, revenue, adNetwork, currency, adUnit);
            }
            catch (Exception e)
            {
                VelkanoLogger.LogWarning("Send tracking ad revenue error: " + e.Message);
            }
        }
    }

    public static string GetAdFormat(AdTypes adFormat) => adFormat switch
    {
        AdTypes.native_fullscreen => "rewarded_inter",
        AdTypes.native_banner => "banner",
        _ => adFormat.ToString(),
    };

    public static void TrackingAdRevenueCostcenter(AdNetworkType adMediation, AdTypes adFormat, double revenue, string adNetwork, string currency)
    {
    }

    public static void TrackingAdImpressionCostCenter(AdImpressionCostCenterType type, AdNetworkType adMediation, AdTypes adFormat, string adNetwork)
    {
    }

    // ----- test devices -----

    /// <summary>Starts the test-device lookup and returns at once.</summary>
    public static void SetTestDevice()
    {
        TrackingState state = State;
        // The task is kept so that callers can await the result. LookUpTestDevice catches its own
        // errors, so awaiting it does not rethrow a failed request.
        state.Lookup = LookUpTestDevice(state);
    }

    /// <summary>
    /// Takes the state as an argument, so the result lands in the runtime that started the lookup
    /// even if another is current after the await.
    /// </summary>
    private static async Task LookUpTestDevice(TrackingState state)
    {
        try
        {
            state.GoogleAdvertisingId = VorpUtils.GetGoogleAdvertisingId();
            string[] ids = await VorpUtils.GetTestDevices();
            string own = state.GoogleAdvertisingId;
            // An empty identifier never counts as a match. The flag is only ever raised here, so a
            // later lookup that fails or finds nothing leaves it true.
            if (own.Length > 0 && ids.Contains(own, StringComparer.Ordinal)) state.IsTestDevice = true;
            VelkanoLogger.LogInfo("is test device " + (state.IsTestDevice ? "True" : "False") + " (" + ids.Length + " ids received)");
        }
        catch (Exception e)
        {
            VelkanoLogger.LogError("Failed to fetch test devices: " + e.Message);
        }
    }

    // ----- session and calendar -----

    public static int Session => PlayerPrefs.GetInt(SessionTracker.SessionCountKey, 0);

    public static int Year => Now.Year;

    /// <summary>Sunday 0 to Saturday 6.</summary>
    public static int DayOfWeek => (int)Now.DayOfWeek;

    public static int DayOfYear => Now.DayOfYear;

    public static int HourOfDay => Now.Hour;

    /// <summary>Whole days since the first session's date (today when there is none).</summary>
    public static int ActiveDays
    {
        get
        {
            DateTime now = Now;
            string first = PlayerPrefs.GetString(SessionTracker.FirstOpenDateKey, "");
            // The stored date parses to midnight, so the count rises at midnight and not 24 hours
            // after first opening. First opened on the 1st, read at 10:00 on the 3rd: about 2.42
            // days, floored to 2. Max keeps the result at 0 if the clock was set back.
            if (!DateTime.TryParseExact(first, SessionTracker.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime since)) since = now.Date;
            return Math.Max(0, (int)Math.Floor((now - since).TotalDays));
        }
    }

    /// <summary>
    /// The platform's clock is the one source of time for the hub and SessionTracker. It is read
    /// anew on each call, so two calendar values taken around midnight can belong to different
    /// days.
    /// </summary>
    internal static DateTime Now => EngineRuntime.Require().Platform.Clock.Now;

    /// <summary>
    /// The invariant culture keeps reported numbers the same whatever the device's language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
