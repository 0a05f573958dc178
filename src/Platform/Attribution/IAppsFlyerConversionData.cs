namespace Marrowin.Platform.Attribution;

/// <summary>Receives the install's attribution; the SDK delivers each call as a message to the listener's object.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
