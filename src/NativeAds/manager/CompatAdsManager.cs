using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>
/// The game-facing native-ads component: one native banner (single or two-unit) and one native full-screen ad,
/// with ad unit rotation, a high-floor mode, bounded retries after failed loads, a periodic banner refresh, the
/// automatic collapse of an expanded banner, one-shot hooks for callers and a remove-ads switch. Everything runs
/// on the main thread; its start turns the plugin's main-thread delivery on. In an editor run the full-screen
/// operations and the banner's hide and two-unit load return at once.
/// </summary>
public sealed partial class CompatAdsManager : MonoBehaviour
{
    private readonly OneShotList<NativeBanner> _onNativeBannerLoadedOnceEvent = new();
    private readonly OneShotList<NativeMultiIdBanner> _onNativeBannerDoubleLoadedOnceEvent = new();
    private readonly OneShotList<bool> _onNativeFullscreenLoadedOnceEvent = new();
    private readonly OneShotList<bool> _onNativeFullscreenClosedOnceEvent = new();

    /// <summary>Two-unit banner mode, as the scene sets it; on only with more than one banner id.</summary>
    public bool useDoubleAds;

    private bool _useFakeCollapseButton;
    private bool _useHighFloorBanner;
    private bool _useHighFloorFullscreen;
    private bool _useMultiExpandedBanner;
    private string[] _nativeBannerAdIds = [];
    private NativeBanner? _nativeBanner;
    private NativeMultiIdBanner? _nativeBannerDouble;
    private bool _isNativeBannerAdLoading;
    private bool _isNativeBannerAdLoaded;
    private float _nativeBannerRefreshTimeInterval = 10f;
    private float _lastTimmeShowNativeBanner = -10f;
    private int _nativeBannerAdIndex;
    private float _nativeBannerAutoCollapseTimer = 5f;
    private bool _isNativeBannerRefreshing;
    private string[] _nativeFullscreenIds = [];
    private NativeFull? _nativeFullscreen;
    private int _currentNativeFullscreenId;
    private bool _isNativeFullscreenLoading;
    private bool _isNativeFullscreenAvailable;
    private Coroutine? _currentRetryRoutine;

    public NativeBannerSettings BannerSettings { get; } = new();

    public NativeFullscreenSettings FullscreenSettings { get; } = new();

    public NativeBannerOptions NativeBannerOptions { get; } = new();

    /// <summary>Whether this is an editor run (the full-screen ad, the banner's hide and the two-unit load then do nothing).</summary>
    public Func<bool> IsEditor { get; set; } = static () => false;

    public Action? OnNativeBannerLoaded { get; set; }
    public Action<int, bool, string>? OnNativeBannerLoadedFailed { get; set; }
    public Action? OnNativeBannerHide { get; set; }
    public Action? OnNativeBannerShow { get; set; }
    public Action? OnNativeBannerClicked { get; set; }
    public Action<string>? OnNativeBannerRefreshed { get; set; }
    public Action<AdValue>? OnNativeBannerPaid { get; set; }
    public Action? OnNativeFullscreenLoaded { get; set; }
    public Action? OnNativeFullscreenLoadedFailed { get; set; }
    public Action? OnNativeFullscreenHide { get; set; }
    public Action? OnNativeFullscreenShow { get; set; }
    public Action? OnNativeFullscreenShowFailed { get; set; }
    public Action? OnNativeFullscreenClicked { get; set; }
    public Action<AdValue>? OnNativeFullscreenPaid { get; set; }

    public bool IsRemoveAdPurchased { get; private set; }

    public bool NeedRefreshNativeBannerAd => _nativeBannerRefreshTimeInterval <= Time.unscaledTime - _lastTimmeShowNativeBanner;

    public bool IsUseDoubleAds => useDoubleAds && _nativeBannerAdIds.Length > 1;

    public bool CanUseHighFloorBanner => _useHighFloorBanner && _nativeBannerAdIds.Length > 1;

    public bool CanUseHighFloorFullscreen => _useHighFloorFullscreen && _nativeFullscreenIds.Length > 1;

    public string HighFloorBannerAdUnitId => _nativeBannerAdIds[0];

    public string AllPricesBannerAdUnitId => _nativeBannerAdIds[1];

    public string HighFloorFullscreenAdUnitId => _nativeFullscreenIds[0];

    public string AllPricesFullscreenAdUnitId => _nativeFullscreenIds[1];

    protected override void Start() => NativeMobileAds.RaiseAdEventsOnMainThread = true;

    protected override void Update()
    {
        CheckRefresh();
        CheckAutoCollapse();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ResetAutoCollapseTimer();
    }

    public void SetupAdapters()
    {
    }

    /// <summary>Replaces the banner id list; the rotation goes on from where it was (wrapping past a shorter list).</summary>
    public void SetNativeBannerIds(string[] bannerIds) => _nativeBannerAdIds = bannerIds ?? [];

    public void SetFullScreenIds(string[] fullScreenIds) => _nativeFullscreenIds = fullScreenIds ?? [];

    public void SetNativeBannerTimeInterval(float nativeBannerRefreshTimeInterval) => _nativeBannerRefreshTimeInterval = nativeBannerRefreshTimeInterval;

    public void SetNativeBannerAutoCollapseTime(float nativeBannerAutoCollapseTime) => BannerSettings.AutoCollapseDuration = nativeBannerAutoCollapseTime;

    /// <summary>Sets the collapse timer back to the whole auto-collapse time.</summary>
    public void ResetAutoCollapseTimer() => _nativeBannerAutoCollapseTimer = BannerSettings.AutoCollapseDuration;

    public void UseNativeBannerMultiIds(bool useFakeCollapseButton, bool useMultiExpandedBanner)
    {
        if (_nativeBanner is not null)
        {
            Debug.LogError("NativeBannerDoubleAds cannot be used because normal banner has already been loaded.");
            return;
        }

        if (_nativeBannerAdIds.Length < 2)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "NativeBannerDoubleAds needs at least 2 ad ids. {0}", _nativeBannerAdIds.Length));
            return;
        }

        Debug.Log("Set use double ads success");
        _useFakeCollapseButton = useFakeCollapseButton;
        _useMultiExpandedBanner = useMultiExpandedBanner;
        useDoubleAds = true;
    }

    public void UseHighFloorBanner()
    {
        if (_nativeBanner is not null)
        {
            Debug.LogError("Hight floor adUnitId cannot be used because normal banner has already been loaded.");
            return;
        }

        if (_nativeBannerAdIds.Length < 2)
        {
            Debug.LogError("Hight floor adUnitId needs at least 2 ad ids.");
            return;
        }

        _useHighFloorBanner = true;
    }

    public void UseHighFloorFullscreen()
    {
        if (_nativeFullscreen is not null)
        {
            Debug.LogError("Hight floor adUnitId cannot be used because fullscreen has already been loaded.");
            return;
        }

        if (_nativeFullscreenIds.Length < 2)
        {
            Debug.LogError("Hight floor adUnitId needs at least 2 ad ids.");
            return;
        }

        _useHighFloorFullscreen = true;
    }

    public void OnPurchaseRemoveAds()
    {
        HideNativeBanner();
        IsRemoveAdPurchased = true;
        _onNativeBannerLoadedOnceEvent.Clear();
    }

    /// <summary>The id at a rotation index, wrapping an index left past a shortened list to the start first.</summary>
    private static string TakeRotated(string[] ids, ref int index)
    {
        if (index >= ids.Length) index = 0;
        string id = ids[index];
        index = (index + 1) % ids.Length;
        return id;
    }
}
