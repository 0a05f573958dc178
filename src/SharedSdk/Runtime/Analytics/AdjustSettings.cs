/*
 * Holds the two Adjust app tokens, both empty until set.
 */
namespace VelkanoSDK.Runtime.Analytics;

public sealed class AdjustSettings
{
    public string appTokenAndroid = "";
    public string appTokenIos = "";
}
