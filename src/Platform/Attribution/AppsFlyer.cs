using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Platform.Attribution;

/// <summary>
/// The attribution SDK's calls, as the game makes them; each is handed to the running runtime's
/// <see cref="AttributionService"/> and written to its journal.
/// </summary>
public static class AppsFlyer
{
    /// <summary>The answers to the SDK's requests; raised on the main thread.</summary>
    public static event EventHandler<AppsFlyerRequestEventArgs>? OnRequestResponse
    {
        add => AttributionService.Current.RequestResponse += value;
        remove => AttributionService.Current.RequestResponse -= value;
    }

    /// <summary>The answers to in-app event requests; raised on the main thread.</summary>
    public static event EventHandler<AppsFlyerRequestEventArgs>? OnInAppResponse
    {
        add => AttributionService.Current.InAppResponse += value;
        remove => AttributionService.Current.InAppResponse -= value;
    }

    public static void setIsDebug(bool shouldEnable) => AttributionService.Current.SetIsDebug(shouldEnable);

    public static void enableTCFDataCollection(bool shouldCollectTcfData) => AttributionService.Current.EnableTcfDataCollection(shouldCollectTcfData);

    /// <summary>Sets the SDK up; <paramref name="gameObject"/> receives the conversion data when given.</summary>
    public static void initSDK(string devKey, string appID, MonoBehaviour? gameObject = null) =>
        AttributionService.Current.InitSdk(devKey, appID, gameObject);

    public static void setConsentData(AppsFlyerConsent appsFlyerConsent)
    {
        ArgumentNullException.ThrowIfNull(appsFlyerConsent);
        AttributionService.Current.SetConsentData(appsFlyerConsent);
    }

    public static void startSDK() => AttributionService.Current.StartSdk();

    public static string getAppsFlyerId()
    {
        AttributionService sdk = AttributionService.Current;
        string id = sdk.AppsFlyerId();
        sdk.Record("getAppsFlyerId", id);
        return id;
    }

    /// <summary>The fields of a callback's JSON object; texts, numbers and flags as themselves, nested values as their JSON. Not an object: empty.</summary>
    public static Dictionary<string, object?> CallbackStringToDictionary(string str)
    {
        AttributionService.Current.Record("CallbackStringToDictionary", ("text", str));
        var fields = new Dictionary<string, object?>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(str ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return fields;
            foreach (JsonProperty p in doc.RootElement.EnumerateObject()) fields[p.Name] = Value(p.Value);
        }
        catch (JsonException)
        {
            Debug.LogWarning("AppsFlyer callback text is not a JSON object");
        }

        return fields;
    }

    public static void AFLog(string methodName, string str) => AttributionService.Current.Record("AFLog", ("methodName", methodName), ("text", str));

    public static void sendEvent(string eventName, Dictionary<string, string>? eventValues) =>
        AttributionService.Current.Record("sendEvent", ("eventName", eventName), ("eventValues", eventValues ?? new Dictionary<string, string>()));

    public static void logAdRevenue(AFAdRevenueData adRevenueData, Dictionary<string, string>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(adRevenueData);
        AttributionService.Current.Record("logAdRevenue", ("monetizationNetwork", adRevenueData.monetizationNetwork),
            ("mediationNetwork", adRevenueData.mediationNetwork.ToString()), ("currencyIso4217Code", adRevenueData.currencyIso4217Code),
            ("eventRevenue", adRevenueData.eventRevenue), ("additionalParameters", additionalParameters ?? new Dictionary<string, string>()));
    }

    private static object? Value(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out long l) ? l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => e.GetRawText(),
    };
}
