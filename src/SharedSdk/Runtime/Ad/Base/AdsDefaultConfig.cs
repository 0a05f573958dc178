/*
 * Keeps one compile-time constant for app-open retries, copied into code that uses it.
 */
namespace VelkanoSDK.Runtime.Ad.Base;

public static class AdsDefaultConfig
{
    public const int MaxAppOpenRetries = 5;
}
