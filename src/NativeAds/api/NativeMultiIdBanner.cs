/*
 * Wraps a platform client that fills one banner from two ad units. Load gets the client from the
 * factory that NativeMobileAds caches, wires its load reports and starts the request; a loaded
 * report builds a front, whose constructor subscribes to the client. From then on calls go down
 * from the front to the client, and events come up through NativeMobileAds.RaiseAction, which may
 * post them to the main thread. Beside its client a front keeps only a show permission, which Show
 * uses up and Hide gives back.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>
/// A native banner the platform's library fills from two ad units. <see cref="Load"/> hands back one front per
/// loaded report of its client; every front of a client hears the client's later events through
/// <see cref="NativeMobileAds.RaiseAction"/>. A front shows once per <see cref="Hide"/>.
/// </summary>
public class NativeMultiIdBanner : IBannerFrontEvents
{
    private readonly INativeMultiIdBannerClient? _client;
    private bool _canShowAd;

    /// <summary>For derived fronts: an object without a client, on which every operation does nothing.</summary>
    protected NativeMultiIdBanner()
    {
    }

    private NativeMultiIdBanner(INativeMultiIdBannerClient client)
    {
        // The client has to be stored before RegisterAdEvents runs, because that method reads the
        // field and returns without subscribing when it is null.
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
    public event Action<string>? OnAdRefreshed;
    public event Action<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool IsShow => _client?.IsVisible() ?? false;

    public bool IsExpanded => _client?.IsExpanded() ?? false;

    public bool IsReady => _client?.IsReady() ?? false;

    /// <summary>
    /// Builds a two-unit client and loads both units; the callback hears, for each load report of the client, a
    /// banner or an error. Without a callback nothing is built.
    /// </summary>
    public static void Load(string adUnitId1, string adUnitId2, AdRequest request, NativeMultiIdBannerOptions options,
        Action<NativeMultiIdBanner?, LoadAdError?>? adLoadCallback)
    {
        if (adLoadCallback is null)
        {
            Debug.LogError("adLoadCallback is null. No ad was loaded.");
            return;
        }

        // A factory may answer null here. The caller still gets its one callback, with a null
        // banner and a NoClientError, sent through RaiseAction like the other events.
        if (NativeMobileAds.GetClientFactory().BuildNativeMultiIdBannerClient(options) is not { } client)
        {
            var missing = new LoadAdError(new NoClientError());
            NativeMobileAds.RaiseAction(() => adLoadCallback(null, missing));
            return;
        }

        if (options.UseFakeCollapseButton) client.UseFakeCollapseButton(true);
        client.CreateNativeBannerDouble();
        // The reports are attached before LoadAds, so one raised during that call is heard too.
        // The factory lambda runs per loaded report: two reports give two fronts over the same
        // client, each with its own show permission.
        client.OnAdLoaded += FrontReports.Loaded(() => new NativeMultiIdBanner(client), adLoadCallback);
        client.OnAdFailedToLoad += FrontReports.Failed(adLoadCallback);
        client.LoadAds(adUnitId1, adUnitId2, request);
    }

    public void Refresh(AdRequest request) => _client?.Refresh(request);

    /// <summary>
    /// Looks only at the front's own permission and does not ask the client whether an ad is ready.
    /// A new front answers true, after Show false, and after Hide true again.
    /// </summary>
    public bool CanShowAd() => _client is not null && _canShowAd;

    public void Show()
    {
        if (!CanShowAd()) return;
        // The permission goes before the client is called, so a Show made from an event raised
        // during that call is dropped. If the call throws, the front still counts as shown until
        // Hide.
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
        // With the permission withdrawn first, a Show that follows does nothing. The client
        // reference stays, so the other operations are still forwarded.
        _canShowAd = false;
        _client?.DestroyNativeBanner();
    }

    public void SetExpand(bool expanded) => _client?.SetExpand(expanded);

    public void SetCloseButtonVisible(bool visible) => _client?.SetCloseButtonVisible(visible);

    public bool IsCloseButtonVisible() => _client?.IsCloseButtonVisible() ?? false;

    public void UseFakeCollapseButton(bool isUse) => _client?.UseFakeCollapseButton(isUse);

    public bool CanUseFakeCollapseButton() => _client?.CanUseFakeCollapseButton() ?? false;

    public void UseMultipleExpanded(bool isUse) => _client?.UseMultipleExpanded(isUse);

    public void UpdatePosition(string gravity) => _client?.UpdatePosition(gravity);

    /// <summary>The failure a platform without a two-unit banner reports.</summary>
    private sealed class NoClientError : ILoadAdErrorClient
    {
        public int GetCode() => 0;

        public string GetDomain() => "native-ads plugin";

        public string GetMessage() => "This platform has no two-unit native banner.";

        public IAdErrorClient? GetCause() => null;

        public IResponseInfoClient? GetResponseInfoClient() => null;

        public override string ToString() => GetMessage();
    }

    /// <summary>Attaches the front's handlers to its client's events.</summary>
    protected virtual void RegisterAdEvents()
    {
        INativeMultiIdBannerClient? client = _client;
        if (client is null) return;
        // The event field is read when the action runs, not when it is attached. Subscribers added
        // after the callback handed out the front are therefore heard, and one that leaves before
        // a posted action runs is not.
        client.OnAdClicked += () => NativeMobileAds.RaiseAction(() => OnAdClicked?.Invoke());
        client.OnAdDidDismissFullScreenContent += (_, _) => NativeMobileAds.RaiseAction(() => OnAdFullScreenContentClosed?.Invoke());
        client.OnAdDidPresentFullScreenContent += (_, _) => NativeMobileAds.RaiseAction(() => OnAdFullScreenContentOpened?.Invoke());
        client.OnAdDidRecordImpression += (_, _) => NativeMobileAds.RaiseAction(() => OnAdImpressionRecorded?.Invoke());
        // Handed over as a function that reads the event: its value at this point would be null,
        // as nobody can subscribe while the constructor runs.
        client.OnAdFailedToPresentFullScreenContent += FrontReports.ShowFailed(() => OnAdFullScreenContentFailed);
        client.OnPaidEvent += value => NativeMobileAds.RaiseAction(() => OnAdPaid?.Invoke(value));
        client.OnViewUpdated += (_, _) => NativeMobileAds.RaiseAction(() => OnViewUpdated?.Invoke());
        client.OnAdOpened += (_, _) => NativeMobileAds.RaiseAction(() => OnAdOpened?.Invoke());
        client.OnAdClosed += (_, _) => NativeMobileAds.RaiseAction(() => OnAdClosed?.Invoke());
        client.OnAdRefreshed += (_, id) => NativeMobileAds.RaiseAction(() => OnAdRefreshed?.Invoke(id));
        client.OnAdRefreshFailed += (_, e) => NativeMobileAds.RaiseAction(() => OnAdRefreshFailed?.Invoke(e));
    }
}
