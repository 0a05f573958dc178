/*
 * Holds the AppMetrica API key, an empty string until set.
 */
namespace VelkanoSDK.Runtime.Analytics;

public sealed class AppMetricaSettings
{
    public string apiKey = "";
}
