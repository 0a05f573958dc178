using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Analytics;

/// <summary>An attribution service: an adapter that also takes purchase and ad revenue.</summary>
public abstract class MmpAdapter : TrackingAdapter
{
    public abstract void TrackIAPRevenue(double revenue, string currencyCode, string productId, string transactionId, string receipt);

    public abstract void TrackAdRevenue(AdNetworkType adMediation, string adFormat, double revenue, string adNetwork, string currency, string adUnit);
}
