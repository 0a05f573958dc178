/*
 * Loads a banner from the simulated network under the mediation name and shows it as a strip. Both
 * the load callback and ShowAd go through Appear, which alone decides whether a strip may be
 * drawn. The wanted flag remembers the last ShowAd or HideAd across loads, and the held ad
 * survives hiding, so ShowAd can bring it back without a new load. DestroyAd ends the object for
 * good.
 */
namespace Marrowin.Platform.Ads;

/// <summary>
/// The mediation SDK's banner object, <see cref="Height"/> canvas units high, at the top or bottom centre where
/// it was built. With display-on-load it appears once loaded, unless it was hidden; each appearance raises
/// "displayed" and reports its impression.
/// </summary>
public sealed class LevelPlayBannerAd
{
    public const float Height = 136f;

    private readonly LevelPlayAdSize _size;
    private readonly LevelPlayBannerPosition _position;
    private readonly bool _displayOnLoad;
    private readonly string _placement;
    private SimulatedAd? _ad;
    private SimBannerStrip? _strip;
    /// <summary>
    /// Starts true so that display-on-load works without any ShowAd call; a HideAd made before the
    /// load finishes turns it off and keeps the banner hidden.
    /// </summary>
    private bool _wanted = true;
    private bool _destroyed;

    public LevelPlayBannerAd(string adUnitId, LevelPlayAdSize size, LevelPlayBannerPosition position, string? placementName = null,
        bool displayOnLoad = true, bool respectSafeArea = false)
    {
        AdUnitId = adUnitId ?? "";
        _size = size ?? throw new ArgumentNullException(nameof(size));
        _position = position;
        _placement = placementName ?? "";
        _displayOnLoad = displayOnLoad;
        Core.Record(SimulatedAdNetwork.Mediation, "banner.create", ("unit", AdUnitId), ("size", size.ToString()), ("position", position.ToString()),
            ("placement", _placement), ("displayOnLoad", displayOnLoad), ("respectSafeArea", respectSafeArea));
    }

    public string AdUnitId { get; }

    public LevelPlayBannerPosition Position => _position;

    public bool IsOnScreen => _strip != null;

    public event Action<LevelPlayAdInfo>? OnAdLoaded;
    public event Action<LevelPlayAdError>? OnAdLoadFailed;
    public event Action<LevelPlayAdInfo>? OnAdDisplayed;
    public event Action<LevelPlayAdInfo, LevelPlayAdError>? OnAdDisplayFailed;
    public event Action<LevelPlayAdInfo>? OnAdClicked;

    // The desktop banner never collapses, expands or leaves the application.
    public event Action<LevelPlayAdInfo>? OnAdCollapsed
    {
        add { }
        remove { }
    }

    public event Action<LevelPlayAdInfo>? OnAdLeftApplication
    {
        add { }
        remove { }
    }

    public event Action<LevelPlayAdInfo>? OnAdExpanded
    {
        add { }
        remove { }
    }

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    private LevelPlayAdInfo Info => new(AdUnitId, "banner", LevelPlayAdInfo.SimulatedNetwork, _placement);

    public void LoadAd()
    {
        if (_destroyed) return;
        Core.Load(SimulatedAdNetwork.Mediation, SimAdFormat.banner, AdUnitId, (ad, error) =>
        {
            // DestroyAd may have run while the load was pending; the answer is then dropped
            // without an event.
            if (_destroyed) return;
            if (ad is null)
            {
                OnAdLoadFailed?.Invoke(new LevelPlayAdError(AdUnitId, error!.GetCode(), error.GetMessage()));
                return;
            }

            // Stored before OnAdLoaded runs, so a handler that calls ShowAd already finds the ad.
            // The Appear below then sees the strip and does nothing more.
            _ad = ad;
            OnAdLoaded?.Invoke(Info);
            // Without display-on-load the ad waits for a ShowAd made after this point; an earlier
            // one set the wanted flag but drew nothing.
            if (_displayOnLoad) Appear();
        });
    }

    public void ShowAd()
    {
        Core.Record(SimulatedAdNetwork.Mediation, "banner.show");
        _wanted = true;
        Appear();
    }

    public void HideAd()
    {
        Core.Record(SimulatedAdNetwork.Mediation, "banner.hide");
        _wanted = false;
        RemoveStrip();
    }

    public void DestroyAd()
    {
        Core.Record(SimulatedAdNetwork.Mediation, "banner.destroy");
        _destroyed = true;
        RemoveStrip();
    }

    private void RemoveStrip()
    {
        // Shared by HideAd and DestroyAd; harmless when no strip is up, and clearing the field
        // lets Appear draw again.
        if (_strip != null) Marrowin.Engine.Object.Destroy(_strip.gameObject);
        _strip = null;
    }

    private void Appear()
    {
        // A strip already up blocks a second one, so a reload while the banner is visible does not
        // swap the ad on screen or report another impression; the new ad shows after HideAd and
        // ShowAd.
        if (_destroyed || !_wanted || _ad is null || _strip != null || Core.DrawsNothing) return;
        SimulatedAd ad = _ad;
        LevelPlayAdInfo info = Info;
        // A failed show leaves the ad held and no strip up, so a later ShowAd tries the same ad
        // again.
        if (Core.FailsToShow(ad))
        {
            var error = new LevelPlayAdError(AdUnitId, 606, "the banner failed to show");
            Core.Raise(SimulatedAdNetwork.Mediation, "banner.displayFailed", () => OnAdDisplayFailed?.Invoke(info, error));
            return;
        }

        _strip = SimBannerStrip.Create(ad.Network, ad.Id, Height, _size.IsAdaptive, _position == LevelPlayBannerPosition.TopCenter,
            () => Core.Raise(SimulatedAdNetwork.Mediation, "banner.clicked", () => OnAdClicked?.Invoke(info)));
        Core.Raise(SimulatedAdNetwork.Mediation, "banner.displayed", () => OnAdDisplayed?.Invoke(info), ("ad", ad.Id));
        // The paid value is in micros and the revenue in whole dollars: 2,500 micros becomes
        // 0.0025.
        Core.ReportImpression(new LevelPlayImpressionData(LevelPlayAdInfo.SimulatedNetwork, "banner", ad.Paid.Value / 1_000_000d,
            LevelPlayFullScreenAd.Country, AdUnitId, _placement));
    }
}
