namespace VelkanoSDK.Runtime.Ads;

/// <summary>The library's ad networks; the member name is the network's text in analytics and logs.</summary>
public enum AdNetworkType
{
    None = 0,
    admob = 1,
    ironSource = 2,
    max = 3,
    pubscale = 4,
}
