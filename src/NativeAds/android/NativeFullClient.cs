/*
 * Drives one native full-screen ad through a Java object. The constructor creates the object with
 * this client as its callback proxy, after which methods such as LoadAd, Show and Hide forward to
 * it by name. Outcomes arrive later through the lower-case callbacks, most of which go through
 * Raise to log a line and fire an event. Handlers should be in place before LoadAd, since events
 * are not stored for late subscribers.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>
/// The Android client of a native full-screen ad: makes the library's full-screen object with itself as its
/// callback proxy, forwards every operation to it by method name and turns the library's callbacks into client
/// events, raised on the thread the library calls from.
/// </summary>
public sealed class NativeFullClient : AndroidJavaProxy, INativeFullClient
{
    public const string FullScreenClassName = "com.marrowin.nativeads.NativeFullScreenAd";

    private readonly AndroidJavaObject _activity;
    /// <summary>
    /// Set once in the constructor and kept after DestroyNativeFull, so the methods below need no
    /// null checks.
    /// </summary>
    private readonly AndroidJavaObject _nativeAd;

    public NativeFullClient()
        : base(BaseClient.CallbackInterface)
    {
        _activity = new AndroidJavaClass(JavaPlayerActivity.ClassName).GetStatic<AndroidJavaObject>("currentActivity");
        // Passing this client registers it for callbacks; no handler can be attached until the
        // constructor returns.
        _nativeAd = new AndroidJavaObject(FullScreenClassName, _activity, this);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;
    public event EventHandler<EventArgs>? OnAdDestroyed;
    public event EventHandler<EventArgs>? OnViewUpdated;

    /// <summary>
    /// Writes a log line and nothing more, as the constructor has already made the Java ad.
    /// </summary>
    public void CreateNativeFull() => Debug.Log("NativeFullClient: CreateNativeFull called.");

    public bool IsAdAvailable() => _nativeAd.Call<bool>("isAdAvailable");

    public void LoadAd(string adUnitId, AdRequest request)
    {
        Debug.Log("NativeFullClient: Loading ad with AdUnitId: " + adUnitId);
        _nativeAd.Call("loadAd", adUnitId, Utils.GetAdRequestJavaObject(request, null));
    }

    public void Show()
    {
        Debug.Log("NativeFullClient: Showing native ad.");
        _nativeAd.Call("show");
    }

    public void ShowDelay(long delay)
    {
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "NativeFullClient: Showing native ad with delay {0}.", delay));
        // The delay stays a long all the way, since the bridge matches a Java method by its
        // argument types; an int could miss the overload.
        _nativeAd.Call("showDelay", delay);
    }

    public void Hide()
    {
        Debug.Log("NativeFullClient: Hiding native ad.");
        _nativeAd.Call("hide");
    }

    /// <summary>
    /// The Java method behind this is called isShow, not isVisible.
    /// </summary>
    public bool IsVisible() => _nativeAd.Call<bool>("isShow");

    public string GetAdUnitID() => _nativeAd.Call<string>("getAdUnitId");

    public IResponseInfoClient? GetResponseInfoClient()
    {
        Debug.Log("NativeFullClient: Returning ResponseInfoClient.");
        return new ResponseInfoClient(0, _nativeAd);
    }

    public void DestroyNativeFull()
    {
        Debug.Log("NativeFullClient: Destroying native ad.");
        // Does not raise OnAdDestroyed itself; that event waits for the library's onAdDestroyed
        // callback.
        _nativeAd.Call("destroy");
    }

    public void StartCountdown()
    {
        Debug.Log("NativeFullClient: startCountdown.");
        _nativeAd.Call("startCountdown");
    }

    // The library's callbacks, named as its Java interface names them.
#pragma warning disable IDE1006
    public void onPaidEvent(int precision, long valueInMicros, string currencyCode)
    {
        // No handler means no AdValue is built. Otherwise the Java precision number is cast to the
        // enum without a range check, and the amount stays in micros.
        if (OnPaidEvent is not { } handlers) return;
        handlers(new AdValue { Precision = (AdValue.PrecisionType)precision, Value = valueInMicros, CurrencyCode = currencyCode });
    }

    public void onNativeAdLoaded() => Raise("NativeFullClient: Ad Loaded.", OnAdLoaded);

    public void onNativeAdFailedToLoad(AndroidJavaObject error)
    {
        Debug.Log("NativeFullClient: Failed to load ad.");
        // Wraps the Java error without reading it; handlers fetch its details through the wrapper.
        OnAdFailedToLoad?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = new LoadAdErrorClient(error) });
    }

    public void onAdClicked()
    {
        Debug.Log("NativeFullClient: Ad Clicked.");
        OnAdClicked?.Invoke();
    }

    public void onAdImpression() => Raise("NativeFullClient: Ad Impression recorded.", OnAdDidRecordImpression);

    /// <summary>
    /// Here an opened ad raises OnAdDidPresentFullScreenContent, whereas the banner client raises
    /// OnAdOpened for the same callback.
    /// </summary>
    public void onAdOpened() => Raise("NativeFullClient: Ad opened full-screen content.", OnAdDidPresentFullScreenContent);

    public void onAdClosed() => Raise("NativeFullClient: Ad closed full-screen content.", OnAdDidDismissFullScreenContent);

    public void onAdFailedToShow()
    {
        Debug.Log("NativeFullClient: Ad failed to show.");
        // Java gives no reason for a failed show, so the event data carries no error.
        OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorClientEventArgs());
    }

    /// <summary>
    /// Ends at the log: no event follows, so code waiting for the ad to go away must listen to
    /// OnAdDidDismissFullScreenContent, which onAdClosed raises.
    /// </summary>
    public void onAdDismissed() => Debug.Log("NativeFullClient: onAdDismissed.");

    public void onAdDestroyed() => Raise("NativeFullClient: Ad destroyed.", OnAdDestroyed);

    public void onViewUpdated() => Raise("NativeFullClient: View updated.", OnViewUpdated);
#pragma warning restore IDE1006

    /// <summary>
    /// Takes the handler list as it stood when the callback was entered; a null list means the line
    /// is logged and nothing else happens.
    /// </summary>
    private void Raise(string line, EventHandler<EventArgs>? handlers)
    {
        Debug.Log(line);
        handlers?.Invoke(this, EventArgs.Empty);
    }
}
