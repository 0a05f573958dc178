/*
 * Drives one immersive native ad through a Java object. The constructor builds the Java options,
 * then the ad, and registers this client as the ad's callback proxy. Operations are forwarded by
 * name, and the library answers through the lower-case callbacks, which raise the events directly
 * and, apart from onAdDestroyed, without logging. The one piece of state kept on this side is the
 * ad unit id from LoadAd, which answers IsAdAvailable and GetAdUnitID without a Java call.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>
/// The Android client of an immersive native ad: a callback proxy that makes the library's options and ad objects
/// and forwards every operation by method name; position, size and layout reach the library only through its
/// moves and shows.
/// </summary>
public sealed class NativeImmersiveClient : AndroidJavaProxy, INativeImmersiveClient
{
    public const string OptionsClassName = "com.marrowin.nativeads.NativeImmersiveOptions";
    public const string AdClassName = "com.marrowin.nativeads.NativeImmersiveAd";

    private readonly AndroidJavaObject _activity;
    private readonly AndroidJavaObject _ad;
    /// <summary>
    /// Null until the first LoadAd and never reset, not even by DestroyNativeFloating.
    /// </summary>
    private string? _adUnitId;

    public NativeImmersiveClient(NativeImmersiveOptions options)
        : base(BaseClient.CallbackInterface)
    {
        // Stops construction before any of the Java objects below are made, also for callers that
        // don't come through the factory.
        if (!AndroidBridge.IsAvailable) throw new InvalidOperationException("Attempting to create NativeFloatingClient on non-Android platform");
        _activity = new AndroidJavaClass(JavaPlayerActivity.ClassName).GetStatic<AndroidJavaObject>("currentActivity");
        var javaOptions = new AndroidJavaObject(OptionsClassName, options.AdChoicePosition);
        // The interval has to be set before the next line, which hands the options to the ad.
        javaOptions.Call("setRefreshInterval", options.RefreshInterval);
        _ad = new AndroidJavaObject(AdClassName, _activity, this, javaOptions);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdFailedToShow;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<EventArgs>? OnViewUpdated;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>
    /// Empty because the constructor has already created the ad.
    /// </summary>
    public void CreateNativeImmersive()
    {
    }

    /// <summary>Whether this client has loaded a unit (the unit asked about is not looked at).</summary>
    public bool IsAdAvailable(string adUnitId) => _adUnitId is not null;

    public void LoadAd(string adUnitId, AdRequest request)
    {
        // Stored when the load is requested, not when it succeeds. IsAdAvailable is therefore true
        // from here on, even while loading or after a failure; listen to OnAdLoaded to learn that
        // an ad has arrived.
        _adUnitId = adUnitId;
        _ad.Call("loadAd", adUnitId, Utils.GetAdRequestJavaObject(request, null));
    }

    /// <summary>
    /// Leaves the stored id alone: after LoadAd with "a" and Refresh with "b", GetAdUnitID still
    /// returns "a".
    /// </summary>
    public void Refresh(string adUnitId, AdRequest request) => _ad.Call("refreshAd", adUnitId, Utils.GetAdRequestJavaObject(request, null));

    public void Show(string layout) => _ad.Call("show", layout);

    public void Hide() => _ad.Call("hide");

    public bool IsShowing() => _ad.Call<bool>("isShowing");

    public void UpdatePosition(int x, int y) => _ad.Call("updatePosition", x, y);

    /// <summary>
    /// Shares its Java name with the two-number version above; the number of arguments selects the
    /// overload that also sets the size.
    /// </summary>
    public void UpdatePosition(int x, int y, int width, int height) => _ad.Call("updatePosition", x, y, width, height);

    /// <summary>
    /// One Java call carries layout, position and size together, so no separate UpdatePosition and
    /// Show are needed.
    /// </summary>
    public void UpdatePositionAndShow(string layout, int x, int y, int width, int height) => _ad.Call("updatePositionAndShow", layout, x, y, width, height);

    public void DestroyNativeFloating() => _ad.Call("destroy");

    public string? GetAdUnitID() => _adUnitId;

    public string GetLayout() => _ad.Call<string>("getLayout");

    /// <summary>
    /// Throws instead of returning null, so callers that treat all ad clients alike must not ask an
    /// immersive ad.
    /// </summary>
    public IResponseInfoClient? GetResponseInfoClient() => throw new NotImplementedException("The immersive ad has no response information.");

    // The library's callbacks, named as its Java interface names them.
#pragma warning disable IDE1006
    public void onNativeAdLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Two Java names lead to the same event. Were the library to call both for one load, handlers
    /// would run twice.
    /// </summary>
    public void onAdLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    public void onNativeAdFailedToLoad(AndroidJavaObject error) => Failed(error);

    /// <summary>
    /// A second name for the same failure, handled just like onNativeAdFailedToLoad.
    /// </summary>
    public void onAdFailedToLoad(AndroidJavaObject error) => Failed(error);

    /// <summary>
    /// The event uses plain EventArgs, so handlers learn that the show failed but not why.
    /// </summary>
    public void onAdFailedToShow() => OnAdFailedToShow?.Invoke(this, EventArgs.Empty);

    public void onAdShowedFullScreenContent() => OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);

    public void onAdDismissedFullScreenContent() => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);

    public void onAdImpression() => OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty);

    public void onAdClicked() => OnAdClicked?.Invoke();

    public void onPaidEvent(int precision, long valueInMicros, string currencyCode) =>
        OnPaidEvent?.Invoke(new AdValue { Precision = (AdValue.PrecisionType)precision, Value = valueInMicros, CurrencyCode = currencyCode });

    public void onViewUpdated() => OnViewUpdated?.Invoke(this, EventArgs.Empty);

    public void onAdOpened() => OnAdOpened?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Raises the event of the same name, unlike the banner client, where onAdClosed raises the
    /// full-screen dismissal event.
    /// </summary>
    public void onAdClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Logged only; this client has no event for it.
    /// </summary>
    public void onAdDestroyed() => Debug.Log("Native immersive ad destroyed.");
#pragma warning restore IDE1006

    /// <summary>
    /// Shared by both failure callbacks. With no handler attached the null-conditional call skips
    /// its arguments too, so no wrapper is created.
    /// </summary>
    private void Failed(AndroidJavaObject error) =>
        OnAdFailedToLoad?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = new LoadAdErrorClient(error) });
}
