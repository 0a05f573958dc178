namespace Marrowin.Platform.Ads;

/// <summary>
/// What the ad network's interstitial, rewarded and app-open ads share: the loaded ad, its events, and showing
/// it as a full-window panel. Showing raises "opened", then "impression recorded", then "paid"; the close
/// button raises "closed"; an ad that cannot show raises only "failed".
/// </summary>
public abstract class SimFullScreenAd
{
    private bool _shown;

    private protected SimFullScreenAd(SimulatedAd ad) => Ad = ad;

    public SimulatedAd Ad { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    /// <summary>Whether the ad can still be shown: loaded, not shown before and not destroyed.</summary>
    public bool CanShowAd() => !_shown && !Ad.Destroyed;

    public ResponseInfo GetResponseInfo() => Ad.Response;

    public void Destroy()
    {
        if (Ad.Destroyed) return;
        Ad.Destroyed = true;
        Core.Record(Ad.Network, "destroy", ("ad", Ad.Id));
    }

    private protected void Present()
    {
        Core.Record(Ad.Network, "show", ("ad", Ad.Id), ("format", Ad.Format.ToString()));
        if (!CanShowAd() || Core.FailsToShow(Ad))
        {
            Failed(Ad.Destroyed ? "the ad was destroyed" : _shown ? "the ad was already shown" : "the ad failed to show");
            return;
        }

        _shown = true;
        SimAdPanel.Open(this);
        Raise("opened", () => OnAdFullScreenContentOpened?.Invoke());
        Raise("impression", () => OnAdImpressionRecorded?.Invoke());
        AdValue paid = Ad.Paid;
        Raise("paid", () => OnAdPaid?.Invoke(paid), ("micros", paid.Value), ("currency", paid.CurrencyCode));
    }

    internal void Clicked() => Raise("clicked", () => OnAdClicked?.Invoke());

    internal void Closed() => Raise("closed", () => OnAdFullScreenContentClosed?.Invoke());

    internal void Failed(string message)
    {
        var error = new AdError(new SimulatedErrorClient(0, message));
        Raise("showFailed", () => OnAdFullScreenContentFailed?.Invoke(error), ("message", message));
    }

    internal virtual void Earned()
    {
    }

    private protected void Raise(string name, Action handler, params (string Name, object? Value)[] args) =>
        Core.Raise(Ad.Network, name, handler, [("ad", Ad.Id), .. args]);

    private protected static void LoadFor<T>(SimAdFormat format, string unit, Func<SimulatedAd, T> make, Action<T?, LoadAdError?> callback)
        where T : SimFullScreenAd =>
        LoadFor(SimulatedAdNetwork.AdNetwork, format, unit, make, callback);

    private protected static void LoadFor<T>(string network, SimAdFormat format, string unit, Func<SimulatedAd, T> make, Action<T?, LoadAdError?> callback)
        where T : SimFullScreenAd
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core.Load(network, format, unit, (ad, error) => callback(ad is null ? null : make(ad), error));
    }
}
