/*
 * Holds the AirBridge app name and tokens, empty until set.
 */
namespace VelkanoSDK.Runtime.Analytics;

public sealed class AirBridgeSettings
{
    public string appName = "";
    public string appTokenAndroid = "";
    public string appTokenIos = "";
}
