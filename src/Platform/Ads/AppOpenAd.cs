namespace Marrowin.Platform.Ads;

/// <summary>The ad network's app-open ad.</summary>
public sealed class AppOpenAd : SimFullScreenAd
{
    private AppOpenAd(SimulatedAd ad) : base(ad)
    {
    }

    /// <summary>Loads an app-open ad; the callback gets the ad or the error, never inside this call.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadFor(SimAdFormat.app_open, adUnitId, ad => new AppOpenAd(ad), callback);
    }

    public void Show() => Present();
}
