/*
 * Wraps one loaded SimMediationAd at a time and translates its events into mediation events
 * carrying the unit, format and placement. LoadAd fills the held slot, IsAdReady inspects it, and
 * ShowAd empties it, so every show needs its own successful load. ShowAd attaches the handlers,
 * lets the derived class add its own through HookEarned, and only then shows the ad.
 */
namespace Marrowin.Platform.Ads;

/// <summary>
/// What the mediation interstitial and rewarded ads share: one ad object per unit that loads, tells whether it
/// is ready, and shows; every impression is also reported as impression data, in US dollars.
/// </summary>
public abstract class LevelPlayFullScreenAd
{
    public const string Country = "US";

    private readonly SimAdFormat _format;
    private SimMediationAd? _held;

    private protected LevelPlayFullScreenAd(string adUnitId, SimAdFormat format)
    {
        AdUnitId = adUnitId ?? "";
        _format = format;
        Core.Record(SimulatedAdNetwork.Mediation, format + ".create", ("unit", AdUnitId));
    }

    public string AdUnitId { get; }

    public event Action<LevelPlayAdInfo>? OnAdLoaded;
    public event Action<LevelPlayAdError>? OnAdLoadFailed;
    public event Action<LevelPlayAdInfo>? OnAdDisplayed;
    public event Action<LevelPlayAdInfo, LevelPlayAdError>? OnAdDisplayFailed;
    public event Action<LevelPlayAdInfo>? OnAdClicked;
    public event Action<LevelPlayAdInfo>? OnAdClosed;
    public event Action<LevelPlayAdInfo>? OnAdInfoChanged;

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    private LevelPlayAdInfo Info(string? placement = null) =>
        new(AdUnitId, FormatName, LevelPlayAdInfo.SimulatedNetwork, placement ?? "");

    /// <summary>
    /// Rewarded ads are reported as "rewarded_video"; any other format uses its enum name, such as
    /// "interstitial".
    /// </summary>
    private string FormatName => _format == SimAdFormat.rewarded ? "rewarded_video" : _format.ToString();

    public void LoadAd()
    {
        SimMediationAd.Load(_format, AdUnitId, (ad, error) =>
        {
            if (ad is null)
            {
                // A failed load leaves a previously held ad in place, so that one can still be
                // shown.
                OnAdLoadFailed?.Invoke(new LevelPlayAdError(AdUnitId, error!.GetCode(), error.GetMessage()));
                return;
            }

            _held = ad;
            OnAdLoaded?.Invoke(Info());
            OnAdInfoChanged?.Invoke(Info());
        });
    }

    /// <summary>
    /// Holding an ad is not enough: the ad itself must also still agree to be shown.
    /// </summary>
    public bool IsAdReady() => _held is not null && _held.CanShowAd();

    public void ShowAd(string? placementName = null)
    {
        SimMediationAd? ad = _held;
        // Emptied before showing, so an ad is handed out once. A second ShowAd without a new load
        // takes the "no ad is ready" path, and an ad loaded during the show is not overwritten
        // afterwards.
        _held = null;
        LevelPlayAdInfo info = Info(placementName);
        if (ad is null)
        {
            var error = new LevelPlayAdError(AdUnitId, 509, "no ad is ready");
            Core.Raise(SimulatedAdNetwork.Mediation, _format + ".showFailed", () => OnAdDisplayFailed?.Invoke(info, error));
            return;
        }

        // Handlers are attached here rather than at load because the placement in the info is
        // known only now; they must be in place before Show.
        ad.OnAdFullScreenContentOpened += () => OnAdDisplayed?.Invoke(info);
        ad.OnAdFullScreenContentFailed += e => OnAdDisplayFailed?.Invoke(info, new LevelPlayAdError(AdUnitId, e.GetCode(), e.GetMessage()));
        ad.OnAdFullScreenContentClosed += () => OnAdClosed?.Invoke(info);
        ad.OnAdClicked += () => OnAdClicked?.Invoke(info);
        // Impression data follows the paid event, so a show that never pays reports none. Micros
        // are divided by a million: 12,000 becomes 0.012 dollars.
        ad.OnAdPaid += value => Core.ReportImpression(new LevelPlayImpressionData(LevelPlayAdInfo.SimulatedNetwork, FormatName,
            value.Value / 1_000_000d, Country, AdUnitId, placementName ?? ""));
        HookEarned(ad, info);
        ad.Show();
    }

    /// <summary>
    /// Does nothing by default; the rewarded ad overrides it to set the earned callback, which has
    /// to happen before the ad is shown.
    /// </summary>
    private protected virtual void HookEarned(SimMediationAd ad, LevelPlayAdInfo info)
    {
    }
}
