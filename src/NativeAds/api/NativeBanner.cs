using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>
/// A native banner drawn by the platform's native-ads library. <see cref="Load"/> hands back one front per loaded
/// report of its client; every front of a client hears the client's later events, delivered through
/// <see cref="NativeMobileAds.RaiseAction"/>. A front shows once per <see cref="Hide"/>.
/// </summary>
public class NativeBanner : IBannerFrontEvents
{
    private readonly INativeBannerClient? _client;
    private bool _canShowAd;

    /// <summary>For derived fronts: an object without a client, on which every operation does nothing.</summary>
    protected NativeBanner()
    {
    }

    private NativeBanner(INativeBannerClient client)
    {
        _client = client;
        _canShowAd = true;
        RegisterAdEvents();
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnViewUpdated;
    public event Action? OnAdOpened;
    public event Action? OnAdClosed;
    public event Action<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    public event Action<string>? OnAdRefreshed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool IsShow => _client?.IsShow() ?? false;

    public bool IsExpanded => _client?.IsExpanded() ?? false;

    public bool IsReady => _client?.IsReady() ?? false;

    /// <summary>
    /// Builds a client from the options and loads; the callback hears, for each load report of the client, a
    /// banner or an error. Without a callback nothing is built.
    /// </summary>
    public static void Load(string adUnitId, AdRequest request, NativeBannerOptions options, Action<NativeBanner?, LoadAdError?>? adLoadCallback)
    {
        if (adLoadCallback is null)
        {
            Debug.LogError("adLoadCallback is null. No ad was loaded.");
            return;
        }

        INativeBannerClient client = NativeMobileAds.GetClientFactory().BuildNativeBannerClient(options);
        client.CreateNativeBanner();
        client.OnAdLoaded += FrontReports.Loaded(() => new NativeBanner(client), adLoadCallback);
        client.OnAdFailedToLoad += FrontReports.Failed(adLoadCallback);
        client.LoadAd(adUnitId, request);
    }

    /// <summary>Whether the library has an ad for the unit; each call makes a throwaway library banner.</summary>
    public static bool IsAdAvailable(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogError("adUnitId cannot be null or empty.");
            return false;
        }

        return NativeMobileAds.GetClientFactory().BuildNativeBannerClient("bottom", -1, -1, false, "", -1).IsAdAvailable(adUnitId);
    }

    public void Refresh(string adUnitId, AdRequest request)
    {
        if (_client is null) throw new InvalidOperationException("A banner without a client cannot refresh.");
        _client.Refresh(adUnitId, request);
    }

    public bool CanShowAd() => _client is not null && _canShowAd;

    public void Show()
    {
        if (!CanShowAd()) return;
        _canShowAd = false;
        _client!.Show();
    }

    public void Show(bool isExpanded)
    {
        if (!CanShowAd()) return;
        _canShowAd = false;
        _client!.Show(isExpanded);
    }

    public void Hide()
    {
        if (_client is null) return;
        _client.Hide();
        _canShowAd = true;
    }

    public void Destroy()
    {
        _canShowAd = false;
        _client?.DestroyNativeBanner();
    }

    public void SetExpanded(bool expanded) => _client?.SetExpanded(expanded);

    public void SetCloseButtonEnabled(bool enabled) => _client?.SetCloseButtonEnabled(enabled);

    public void UpdatePosition(string gravity) => _client?.UpdatePosition(gravity);

    public bool GetCloseButtonState() => _client?.GetCloseButtonState() ?? false;

    public int GetBannerHeight() => _client?.GetBannerHeight() ?? 0;

    public string? GetAdUnitID() => _client?.GetAdUnitID();

    public ResponseInfo? GetResponseInfo() => _client?.GetResponseInfoClient() is { } response ? new ResponseInfo(response) : null;

    /// <summary>Attaches the front's handlers to its client's events.</summary>
    protected virtual void RegisterAdEvents()
    {
        INativeBannerClient client = _client!;
        client.OnAdClicked += () => NativeMobileAds.RaiseAction(() => OnAdClicked?.Invoke());
        client.OnAdDidDismissFullScreenContent += (_, _) => NativeMobileAds.RaiseAction(() => OnAdFullScreenContentClosed?.Invoke());
        client.OnAdDidPresentFullScreenContent += (_, _) => NativeMobileAds.RaiseAction(() => OnAdFullScreenContentOpened?.Invoke());
        client.OnAdDidRecordImpression += (_, _) => NativeMobileAds.RaiseAction(() => OnAdImpressionRecorded?.Invoke());
        client.OnAdFailedToPresentFullScreenContent += FrontReports.ShowFailed(() => OnAdFullScreenContentFailed);
        client.OnPaidEvent += value => NativeMobileAds.RaiseAction(() => OnAdPaid?.Invoke(value));
        client.OnViewUpdated += (_, _) => NativeMobileAds.RaiseAction(() => OnViewUpdated?.Invoke());
        client.OnAdOpened += (_, _) => NativeMobileAds.RaiseAction(() => OnAdOpened?.Invoke());
        client.OnAdClosed += (_, _) => NativeMobileAds.RaiseAction(() => OnAdClosed?.Invoke());
        client.OnAdRefreshed += (_, id) => NativeMobileAds.RaiseAction(() => OnAdRefreshed?.Invoke(id));
        client.OnAdRefreshFailed += (_, e) => NativeMobileAds.RaiseAction(() => OnAdRefreshFailed?.Invoke(e));
    }
}
