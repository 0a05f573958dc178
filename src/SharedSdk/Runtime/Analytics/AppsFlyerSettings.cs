/*
 * Holds the AppsFlyer options; conversion data is on unless turned off.
 */
namespace VelkanoSDK.Runtime.Analytics;

public sealed class AppsFlyerSettings
{
    public string devKey = "";
    public string appId = "";
    public bool getConversionData = true;
    public bool isDebug;
    public bool isSandbox;
}
