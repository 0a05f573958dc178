using System.Collections;
using System.Globalization;
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game;
using Marrowin.Platform.Analytics;
using Marrowin.Platform.Attribution;
using Marrowin.Platform.Consent;

/// <summary>
/// Talks to the attribution SDK on a persistent object: starts it with the player's consent answers and the
/// purchase connector, and receives its callbacks as messages. The first conversion data of a run is copied into
/// six user properties of the analytics service once that service's dependency check has ended.
/// </summary>
public sealed class AppsFlyerBootstrap : MonoBehaviour, IAppsFlyerConversionData, IAppsFlyerPurchaseValidation, IAppsFlyerPurchaseRevenueDataSource,
    IAppsFlyerPurchaseRevenueDataSourceStoreKit2
{
    private static readonly RuntimeLocal<bool> s_isSetUserProperty = new();

    /// <summary>Set by the first conversion data of the run, before it is read; later ones are ignored.</summary>
    public static bool isSetUserProperty
    {
        get => s_isSetUserProperty.Value;
        set => s_isSetUserProperty.Value = value;
    }

    /// <summary>Whether the analytics service may take user properties; the remote configuration's dependency check by default.</summary>
    public Func<bool> FirebaseReady = static () => FirebaseRemote.IsFirebaseInitCompleted;

    /// <summary>
    /// Starts the SDK. The consent record is set only once the consent step has ended; when it has not (the
    /// initializer's wait ran out), the SDK starts without it and reads the stored consent framework's data itself.
    /// </summary>
    public void Init(string devKey, string appId, bool isDebug, bool getConversionData, bool isSandbox, Action? callback)
    {
        AppsFlyer.OnRequestResponse += AppsFlyerOnRequestResponse;
        AppsFlyer.OnInAppResponse += AppsFlyerOnInAppResponse;
        AppsFlyer.setIsDebug(isDebug);
        AppsFlyer.enableTCFDataCollection(true);
        AppsFlyer.initSDK(devKey, appId, getConversionData ? this : null);
        ConfigurePurchaseConnector(isSandbox);
        Debug.Log("AppsFlyer isConsentInfoUpdated: " + (GDPRPopup.isConsentInfoUpdated ? "True" : "False"));
        Debug.Log("AppsFlyer isUserSubjectToGDPR: " + (GDPRPopup.isUserSubjectToGDPR ? "True" : "False"));
        if (GDPRPopup.isConsentInfoUpdated) AppsFlyer.setConsentData(ConsentRecord(GDPRPopup.isUserSubjectToGDPR, GDPRPopup.consentChoices));
        else Debug.LogWarning("AppsFlyer consent data not set: the consent step has not ended");
        AppsFlyer.startSDK();
        callback?.Invoke();
        Debug.Log("AppsFlyer Init Success");
    }

    /// <summary>Whether the rules apply, then the player's three answers, each unset when there are none.</summary>
    public static AppsFlyerConsent ConsentRecord(bool subject, ConsentChoices? choices) =>
        new(subject, choices?.DataUsage, choices?.AdsPersonalization, choices?.AdStorage);

    private void ConfigurePurchaseConnector(bool isSandbox)
    {
        AppsFlyerPurchaseConnector.init(this, PurchaseConnectorStore.GOOGLE);
        AppsFlyerPurchaseConnector.setStoreKitVersion(StoreKitVersion.SK2);
        AppsFlyerPurchaseConnector.setIsSandbox(isSandbox);
        AppsFlyerPurchaseConnector.setAutoLogPurchaseRevenue(
            AutoLogPurchaseRevenueOptions.AutoLogPurchaseRevenueOptionsAutoRenewableSubscriptions,
            AutoLogPurchaseRevenueOptions.AutoLogPurchaseRevenueOptionsInAppPurchases);
        AppsFlyerPurchaseConnector.setPurchaseRevenueValidationListeners(true);
        AppsFlyerPurchaseConnector.setPurchaseRevenueDataSource(this);
        AppsFlyerPurchaseConnector.setPurchaseRevenueDataSourceStoreKit2(this);
        AppsFlyerPurchaseConnector.build();
        AppsFlyerPurchaseConnector.startObservingTransactions();
        Debug.Log("AppsFlyer ConfigurePurchaseConnector Success");
    }

    private void AppsFlyerOnRequestResponse(object? sender, AppsFlyerRequestEventArgs e)
    {
        AppsFlyer.AFLog("AppsFlyerOnRequestResponse", " status code " + e.statusCode.ToString(CultureInfo.InvariantCulture));
        Debug.Log("AppsFlyer OnRequestResponse: " + e.statusCode.ToString(CultureInfo.InvariantCulture));
    }

    private void AppsFlyerOnInAppResponse(object? sender, AppsFlyerRequestEventArgs e)
    {
        AppsFlyer.AFLog("AppsFlyerOnInAppResponse", " status code " + e.statusCode.ToString(CultureInfo.InvariantCulture));
        Debug.Log("AppsFlyer OnInAppResponse: " + e.statusCode.ToString(CultureInfo.InvariantCulture));
    }

    // ----- conversion data -----

    /// <summary>The first call of the run copies the install's attribution into user properties; it is marked handled before it is read.</summary>
    public void onConversionDataSuccess(string conversionData)
    {
        if (isSetUserProperty) return;
        isSetUserProperty = true;
        Dictionary<string, object?> fields = AppsFlyer.CallbackStringToDictionary(conversionData);
        string id = AppsFlyer.getAppsFlyerId();
        Debug.Log("AppsFlyer getAppsFlyerId: " + id);
        StartCoroutine(SetUserProperties(id, Field(fields, "media_source"), Field(fields, "campaign"), Field(fields, "adgroup"),
            Field(fields, "creative"), Field(fields, "channel")));
        Debug.Log("AppsFlyer onConversionDataSuccess: " + conversionData);
    }

    public void onConversionDataFail(string error) => Debug.LogWarning("AppsFlyer onConversionDataFail: " + error);

    public void onAppOpenAttribution(string attributionData)
    {
        AppsFlyer.AFLog("onAppOpenAttribution", attributionData);
        AppsFlyer.CallbackStringToDictionary(attributionData);
        Debug.Log("AppsFlyer onAppOpenAttribution: " + attributionData);
    }

    public void onAppOpenAttributionFailure(string error) => Debug.LogWarning("AppsFlyer onAppOpenAttributionFailure: " + error);

    private static string Field(Dictionary<string, object?> fields, string name) =>
        fields.TryGetValue(name, out object? value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    private IEnumerator SetUserProperties(string id, string mediaSource, string campaign, string adGroup, string creative, string channel)
    {
        while (!FirebaseReady()) yield return null;
        AnalyticsService analytics = AnalyticsService.Current;
        analytics.SetUserProperty("attribution_id", id);
        analytics.SetUserProperty("af_media_source", mediaSource);
        analytics.SetUserProperty("af_campaign", campaign);
        analytics.SetUserProperty("af_adgroup", adGroup);
        analytics.SetUserProperty("af_creative", creative);
        analytics.SetUserProperty("af_channel", channel);
        Debug.Log("AppsFlyerFirebaseAnalytics SetUserProperty");
    }

    // ----- purchases -----

    public Dictionary<string, object> PurchaseRevenueAdditionalParametersForProducts(HashSet<object> products, HashSet<object> transactions) =>
        AdditionalParameters("1.0", "sk1_value", products, transactions);

    public Dictionary<string, object> PurchaseRevenueAdditionalParametersStoreKit2ForProducts(HashSet<object> products, HashSet<object> transactions) =>
        AdditionalParameters("2.0", "sk2_value", products, transactions);

    private static Dictionary<string, object> AdditionalParameters(string version, string value, HashSet<object> products, HashSet<object> transactions) => new()
    {
        ["storekit_version"] = version,
        ["additional_param"] = value,
        ["product_count"] = products.Count,
        ["transaction_count"] = transactions.Count,
    };

    public void didReceivePurchaseRevenueValidationInfo(string validationInfo)
    {
        AppsFlyer.AFLog("didReceivePurchaseRevenueValidationInfo", validationInfo);
        Debug.Log("AppsFlyer Purchase validation success: " + validationInfo);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(validationInfo);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            if (doc.RootElement.TryGetProperty("productPurchase", out _)) Debug.Log("Android in-app purchase validated");
            else if (doc.RootElement.TryGetProperty("subscriptionPurchase", out _)) Debug.Log("Android subscription validated");
        }
        catch (JsonException)
        {
            Debug.LogWarning("AppsFlyer purchase validation info is not JSON");
        }
    }

    public void didReceivePurchaseRevenueError(string error)
    {
        AppsFlyer.AFLog("didReceivePurchaseRevenueError", error);
        Debug.LogError("Purchase validation error: " + error);
    }
}
