namespace Marrowin.Platform.Ads;

/// <summary>The ad network's interstitial.</summary>
public sealed class InterstitialAd : SimFullScreenAd
{
    private InterstitialAd(SimulatedAd ad) : base(ad)
    {
    }

    /// <summary>Loads an interstitial; the callback gets the ad or the error, never inside this call.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadFor(SimAdFormat.interstitial, adUnitId, ad => new InterstitialAd(ad), callback);
    }

    public void Show() => Present();
}
