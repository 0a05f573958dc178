/*
 * Drives one native banner through a Java object. The constructor creates that object and gives it
 * this client as its callback proxy; from then on commands and queries go out as Java calls by
 * name, and results come back through the lower-case callback methods, which raise the events.
 * Loading is therefore answered by OnAdLoaded or OnAdFailedToLoad and not by a return value, and
 * handlers should be attached before LoadAd. The client caches no banner state, so queries such as
 * IsShow ask Java each time.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>
/// The Android client of a native banner: makes the library's banner object with itself as its callback proxy,
/// forwards every operation to it by method name and turns the library's callbacks into client events, raised
/// on the thread the library calls from.
/// </summary>
public sealed class NativeBannerClient : AndroidJavaProxy, INativeBannerClient
{
    /// <summary>
    /// Class and method names are looked up at run time, so a mismatch with the Java library shows
    /// up as a failing call and not as a build error.
    /// </summary>
    public const string BannerOptionsClassName = "com.marrowin.nativeads.BannerOption";
    public const string BannerClassName = "com.marrowin.nativeads.NativeBannerAd";

    private readonly AndroidJavaObject _activity;
    /// <summary>
    /// Both constructors assign this before they return and nothing clears it. DestroyNativeBanner
    /// keeps the reference too, so a later call still goes to the same Java object.
    /// </summary>
    private readonly AndroidJavaObject? _nativeAd;

    public NativeBannerClient(NativeBannerOptions options)
        : base(BaseClient.CallbackInterface)
    {
        _activity = Utils.GetCurrentActivityAndroidJavaObject();
        var option = new AndroidJavaObject(BannerOptionsClassName, options.Position, options.Width, options.Height, options.IsCollapsible,
            options.Template, options.AdChoicePosition);
        // The two collapse settings are optional: if a setter throws, the error is logged and the
        // banner is still created. A failure in the first call also skips the second.
        try
        {
            option.Call("setTimeToEnableCollapse", options.DelayCollapseButton);
            option.Call("setCollapseButtonHideBanner", options.PressCollapseHideAd);
        }
        catch (Exception e)
        {
            Debug.LogError("Error when settings config: " + e.Message);
        }

        // Comes after the setters, so the options are filled in when the banner receives them.
        // Callers can't subscribe until the constructor returns, so a callback during construction
        // would reach no handler.
        _nativeAd = new AndroidJavaObject(BannerClassName, _activity, this, option);
    }

    public NativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition)
        : base(BaseClient.CallbackInterface)
    {
        _activity = new AndroidJavaClass(JavaPlayerActivity.ClassName).GetStatic<AndroidJavaObject>("currentActivity");
        // Passes the layout values straight to another Java constructor, without an options
        // object; the collapse delay and the hide-on-collapse setting are not sent on this path.
        _nativeAd = new AndroidJavaObject(BannerClassName, _activity, this, position, width, height, isCollapsible, template, adChoicePosition);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
#pragma warning disable CS0067 // never raised by a banner
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
#pragma warning restore CS0067
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<EventArgs>? OnViewUpdated;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    public event EventHandler<string>? OnAdRefreshed;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>
    /// Creates nothing: the Java banner already exists once the constructor has run.
    /// </summary>
    public void CreateNativeBanner() => Debug.Log("NativeBannerClient: CreateNativeBanner called.");

    public bool IsAdAvailable(string adUnitId) => _nativeAd!.Call<bool>("isAdAvailable", adUnitId);

    public void LoadAd(string adUnitId, AdRequest request)
    {
        Debug.Log("NativeBannerClient: Loading ad with AdUnitId: " + adUnitId);
        _nativeAd!.Call("loadAd", adUnitId, Utils.GetAdRequestJavaObject(request, null));
    }

    /// <summary>
    /// The client remembers neither the unit id nor the request, so the caller passes both again
    /// for each refresh.
    /// </summary>
    public void Refresh(string adUnitId, AdRequest request) => _nativeAd!.Call("refreshAd", adUnitId, Utils.GetAdRequestJavaObject(request, null));

    public void Show()
    {
        Debug.Log("NativeBannerClient: Showing native ad.");
        _nativeAd!.Call("show");
    }

    public void Show(bool isExpanded)
    {
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "NativeBannerClient: Showing native ad isExpanded: {0}.", isExpanded));
        // Uses the same Java name as the plain Show; the extra boolean argument is what selects
        // the other overload.
        _nativeAd!.Call("show", isExpanded);
    }

    public void Hide()
    {
        Debug.Log("NativeBannerClient: Hiding native ad.");
        _nativeAd!.Call("hide");
    }

    public string GetAdUnitID() => _nativeAd!.Call<string>("getAdUnitId");

    public IResponseInfoClient? GetResponseInfoClient()
    {
        Debug.Log("NativeBannerClient: Returning ResponseInfoClient.");
        // The ad object itself is handed over as the source of the response information, in a new
        // wrapper per call.
        return new ResponseInfoClient(0, _nativeAd!);
    }

    public void DestroyNativeBanner()
    {
        Debug.Log("NativeBannerClient: Destroying native ad.");
        _nativeAd?.Call("destroy");
    }

    /// <summary>
    /// Without a Java object the answer is false, as it is for IsExpanded and IsReady.
    /// </summary>
    public bool IsShow() => _nativeAd?.Call<bool>("isShow") ?? false;

    public bool IsExpanded() => _nativeAd?.Call<bool>("getExpanded") ?? false;

    public void SetExpanded(bool expanded) => _nativeAd?.Call("setExpanded", expanded);

    public void SetCloseButtonEnabled(bool enabled) => _nativeAd?.Call("setCloseButtonVisible", enabled);

    public int GetBannerHeight()
    {
        if (_nativeAd is null) return 0;
        Debug.Log("GetBannerHeight: GetBannerHeight called. " + _nativeAd.Call<int>("getHeight"));
        // Read again after the log line, so the logged and the returned height are two separate
        // readings.
        return _nativeAd.Call<int>("getHeight");
    }

    public bool GetCloseButtonState() => _nativeAd!.Call<bool>("isCloseButtonVisible");

    public bool IsReady() => _nativeAd?.Call<bool>("isReady") ?? false;

    public void UpdatePosition(string gravity) => _nativeAd!.Call("updatePosition", gravity);

    // The library's callbacks, named as its Java interface names them.
#pragma warning disable IDE1006
    public void onPaidEvent(int precision, long valueInMicros, string currencyCode)
    {
        // Leaves before building an AdValue when nobody listens. Unlike most callbacks here it
        // writes no log line.
        if (OnPaidEvent is not { } handlers) return;
        handlers(new AdValue { Precision = (AdValue.PrecisionType)precision, Value = valueInMicros, CurrencyCode = currencyCode });
    }

    public void onNativeAdLoaded() => Raise("NativeBannerClient: Ad Loaded.", OnAdLoaded);

    public void onNativeAdFailedToLoad(AndroidJavaObject error)
    {
        Debug.Log("NativeBannerClient: Failed to load ad.");
        OnAdFailedToLoad?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = new LoadAdErrorClient(error) });
    }

    public void onAdClicked()
    {
        Debug.Log("NativeBannerClient: Ad Clicked.");
        OnAdClicked?.Invoke();
    }

    public void onAdImpression() => Raise("NativeBannerClient: Ad Impression recorded.", OnAdDidRecordImpression);

    /// <summary>
    /// Raises the full-screen dismissal event, not OnAdClosed; that one belongs to onAdDismissed
    /// below. Keep the pairing in mind when subscribing.
    /// </summary>
    public void onAdClosed() => Raise("NativeBannerClient: Ad closed full-screen content.", OnAdDidDismissFullScreenContent);

    public void onAdFailedToShow()
    {
        Debug.Log("NativeBannerClient: Ad failed to show.");
        // The callback has no parameter, so handlers get event data with no error filled in.
        OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorClientEventArgs());
    }

    public void onAdDismissed() => Raise("NativeBannerClient: onAdDismissed.", OnAdClosed);

    public void onViewUpdated() => Raise("NativeBannerClient: onViewUpdated.", OnViewUpdated);

    public void onAdOpened() => Raise("NativeBannerClient: onAdOpened.", OnAdOpened);

    /// <summary>
    /// The event data is the refreshed ad unit's id, which lets one handler serve several banners.
    /// </summary>
    public void onRefresh(string adUnitId) => OnAdRefreshed?.Invoke(this, adUnitId);

    public void onRefreshFailed(AndroidJavaObject error) =>
        OnAdRefreshFailed?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = new LoadAdErrorClient(error) });
#pragma warning restore IDE1006

    /// <summary>
    /// Callers pass the event's current handler list, which is null when empty. The list is fixed
    /// before the line is logged, so a handler removed in between still runs.
    /// </summary>
    private void Raise(string line, EventHandler<EventArgs>? handlers)
    {
        Debug.Log(line);
        handlers?.Invoke(this, EventArgs.Empty);
    }
}
