using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>
/// A native full-screen ad drawn by the platform's native-ads library, with a countdown its caller starts.
/// <see cref="Load"/> hands back one front per loaded report of its client; every front of a client hears the
/// client's later events through <see cref="NativeMobileAds.RaiseAction"/>. A <see cref="Reload"/> moves this
/// front to loading: the reloaded ad arrives as a new front, and a failed reload makes this one reloadable again.
/// The client and the loading flag are guarded by one lock.
/// </summary>
public class NativeFull
{
    private readonly Lock _lockObject = new();
    private INativeFullClient? _client;
    private bool _isLoading;

    /// <summary>For derived fronts: an object with its lock and no client.</summary>
    protected NativeFull()
    {
    }

    private NativeFull(INativeFullClient client)
    {
        _client = client;
        RegisterAdEvents();
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    private bool IsLoading
    {
        get => Volatile.Read(ref _isLoading);
        set => Volatile.Write(ref _isLoading, value);
    }

    /// <summary>
    /// Builds a full-screen client and loads; the callback hears, for each load report of the client (later
    /// reloads included), an ad or an error. Without a callback nothing is built.
    /// </summary>
    public static void Load(string adUnitId, AdRequest request, Action<NativeFull?, LoadAdError?>? adLoadCallback)
    {
        if (adLoadCallback is null)
        {
            Debug.LogError("adLoadCallback is null. No ad was loaded.");
            return;
        }

        INativeFullClient client = NativeMobileAds.GetClientFactory().BuildNativeFullClient();
        client.CreateNativeFull();
        client.OnAdLoaded += FrontReports.Loaded(() => new NativeFull(client), adLoadCallback);
        client.OnAdFailedToLoad += FrontReports.Failed(adLoadCallback);
        client.LoadAd(adUnitId, request);
    }

    /// <summary>Loads this ad's client again, unless a reload of this front is already out.</summary>
    public void Reload(string adUnitId, AdRequest request)
    {
        INativeFullClient? client;
        lock (_lockObject)
        {
            client = _client;
            if (client is null)
            {
                Debug.LogError("Client is null. Cannot reload ad.");
                return;
            }

            if (IsLoading)
            {
                Debug.LogWarning("Ad is already loading. Skipping reload request.");
                return;
            }

            IsLoading = true;
        }

        try
        {
            client.LoadAd(adUnitId, request);
        }
        catch (Exception e)
        {
            Debug.LogError("Error reloading ad: " + e.Message);
        }
    }

    public bool IsAdAvailable()
    {
        lock (_lockObject) return _client is not null && _client.IsAdAvailable() && !IsLoading;
    }

    public bool CanShowAd()
    {
        lock (_lockObject) return _client is not null && IsAdAvailable() && !IsLoading;
    }

    public void Show()
    {
        if (!CanShowAd()) return;
        try
        {
            _client?.Show();
        }
        catch (Exception e)
        {
            Debug.LogError("Error showing ad: " + e.Message);
        }
    }

    /// <summary>A show after a delay, passed to the library as it is (the emulated library counts milliseconds).</summary>
    public void ShowDelay(long delay)
    {
        if (!CanShowAd()) return;
        try
        {
            _client?.ShowDelay(delay);
        }
        catch (Exception e)
        {
            Debug.LogError("Error showing delayed ad: " + e.Message);
        }
    }

    public void StartCountdown()
    {
        INativeFullClient? client = _client;
        if (client is null) return;
        try
        {
            client.StartCountdown();
        }
        catch (Exception e)
        {
            Debug.LogError("Error starting countdown: " + e.Message);
        }
    }

    public void Hide()
    {
        INativeFullClient? client = _client;
        if (client is null) return;
        try
        {
            client.Hide();
        }
        catch (Exception e)
        {
            Debug.LogError("Error hiding ad: " + e.Message);
        }
    }

    public bool IsVisible()
    {
        lock (_lockObject) return _client?.IsVisible() ?? false;
    }

    /// <summary>Destroys the library's ad and drops the client, even when the library's destroy throws.</summary>
    public void Destroy()
    {
        lock (_lockObject)
        {
            if (_client is null) return;
            try
            {
                _client.DestroyNativeFull();
            }
            catch (Exception e)
            {
                Debug.LogError("Error destroying ad: " + e.Message);
            }

            _client = null;
            IsLoading = false;
        }
    }

    public string? GetAdUnitID() => _client?.GetAdUnitID();

    public ResponseInfo? GetResponseInfo() => _client?.GetResponseInfoClient() is { } response ? new ResponseInfo(response) : null;

    /// <summary>Attaches the front's handlers to its client's events; a failed load of the client ends this front's reload.</summary>
    protected virtual void RegisterAdEvents()
    {
        INativeFullClient? client = _client;
        if (client is null) return;
        client.OnAdClicked += () => NativeMobileAds.RaiseAction(() => OnAdClicked?.Invoke());
        client.OnAdDidDismissFullScreenContent += (_, _) => NativeMobileAds.RaiseAction(() => OnAdFullScreenContentClosed?.Invoke());
        client.OnAdDidPresentFullScreenContent += (_, _) => NativeMobileAds.RaiseAction(() => OnAdFullScreenContentOpened?.Invoke());
        client.OnAdDidRecordImpression += (_, _) => NativeMobileAds.RaiseAction(() => OnAdImpressionRecorded?.Invoke());
        client.OnAdFailedToPresentFullScreenContent += FrontReports.ShowFailed(() => OnAdFullScreenContentFailed);
        client.OnPaidEvent += value => NativeMobileAds.RaiseAction(() => OnAdPaid?.Invoke(value));
        client.OnAdFailedToLoad += (_, _) =>
        {
            lock (_lockObject) IsLoading = false;
        };
    }
}
