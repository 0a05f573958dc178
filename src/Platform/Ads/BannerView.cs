/*
 * Draws a banner strip for an ad obtained from the shared simulated network and turns its life
 * into events. LoadAd only stores the ad; Show must run after a load has succeeded for a strip to
 * appear, because the load callback never draws. Hide removes the strip but keeps the ad, so a
 * later Show draws it again with a fresh set of events. Destroy is final: afterwards loads and
 * shows draw nothing. Events raised through the network follow the thread choice in
 * MobileAds.RaiseAdEventsOnMainThread.
 */
namespace Marrowin.Platform.Ads;

/// <summary>
/// The ad network's banner, <see cref="Height"/> canvas units high. A loaded banner appears when shown; each time
/// it appears it raises "full-screen content opened" (then "impression recorded" and "paid"), and each time it is
/// hidden it raises "full-screen content closed".
/// </summary>
public sealed class BannerView
{
    public const float Height = 145f;

    private readonly string _unit;
    private readonly AdSize _size;
    private readonly AdPosition _position;
    private SimulatedAd? _ad;
    private SimBannerStrip? _strip;
    private bool _wanted = true;
    private bool _destroyed;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        _unit = adUnitId ?? "";
        _size = adSize ?? throw new ArgumentNullException(nameof(adSize));
        _position = position;
        Core.Record(SimulatedAdNetwork.AdNetwork, "BannerView.create", ("unit", _unit), ("size", adSize.ToString()), ("position", position.ToString()));
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    public AdPosition Position => _position;

    /// <summary>Whether the strip is on screen.</summary>
    public bool IsOnScreen => _strip != null;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        Core.Load(SimulatedAdNetwork.AdNetwork, SimAdFormat.banner, _unit, (ad, error) =>
        {
            // Checked again here because Destroy may have been called while the load was pending;
            // its answer is then dropped without an event.
            if (_destroyed) return;
            if (ad is null)
            {
                OnBannerAdLoadFailed?.Invoke(error!);
                return;
            }

            // Replaces the held ad only. A strip already on screen keeps showing the earlier ad
            // until Hide and then Show.
            _ad = ad;
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        Core.Record(SimulatedAdNetwork.AdNetwork, "BannerView.show");
        _wanted = true;
        Appear();
    }

    public void Hide()
    {
        Core.Record(SimulatedAdNetwork.AdNetwork, "BannerView.hide");
        _wanted = false;
        // With no strip up there is nothing to close, so a repeated Hide is recorded but raises no
        // closed event.
        if (_strip == null) return;
        Marrowin.Engine.Object.Destroy(_strip.gameObject);
        _strip = null;
        Core.Raise(SimulatedAdNetwork.AdNetwork, "BannerView.closed", () => OnAdFullScreenContentClosed?.Invoke());
    }

    public void Destroy()
    {
        Core.Record(SimulatedAdNetwork.AdNetwork, "BannerView.destroy");
        // Set for good. Unlike Hide, this path removes the strip without raising the closed event.
        _destroyed = true;
        if (_strip != null) Marrowin.Engine.Object.Destroy(_strip.gameObject);
        _strip = null;
    }

    private void Appear()
    {
        // A strip that is already up ends the method here, so calling Show twice does not report a
        // second impression or payment.
        if (_destroyed || !_wanted || _ad is null || _strip != null) return;
        SimulatedAd ad = _ad;
        if (Core.DrawsNothing) return;
        _strip = SimBannerStrip.Create(ad.Network, ad.Id, Height, _size.IsAdaptive, _position == AdPosition.Top,
            () => Core.Raise(SimulatedAdNetwork.AdNetwork, "BannerView.clicked", () => OnAdClicked?.Invoke()));
        // Read once, so the event and the recorded micros and currency carry the same value.
        AdValue paid = ad.Paid;
        Core.Raise(SimulatedAdNetwork.AdNetwork, "BannerView.opened", () => OnAdFullScreenContentOpened?.Invoke(), ("ad", ad.Id));
        Core.Raise(SimulatedAdNetwork.AdNetwork, "BannerView.impression", () => OnAdImpressionRecorded?.Invoke(), ("ad", ad.Id));
        Core.Raise(SimulatedAdNetwork.AdNetwork, "BannerView.paid", () => OnAdPaid?.Invoke(paid), ("ad", ad.Id), ("micros", paid.Value),
            ("currency", paid.CurrencyCode));
    }
}
