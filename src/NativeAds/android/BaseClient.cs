/*
 * Receives the native-ads library's Java callbacks and passes them on as .NET events. The bridge
 * finds the lower-case methods by name, and each one raises a single event, turning Java arguments
 * into event data where there are any. The class holds no ad object and no state beyond its
 * handlers, so a callback that arrives before anyone subscribes is not replayed later.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>
/// A callback proxy of the native-ads library's callback interface: each Java callback logs its line and raises
/// its event (sender: this client) when the event has handlers, on the thread the library called from.
/// </summary>
public class BaseClient : AndroidJavaProxy
{
    /// <summary>
    /// The banner, full-screen and immersive clients pass this same name to their own proxies, so a
    /// change here reaches them too.
    /// </summary>
    public const string CallbackInterface = "com.marrowin.nativeads.NativeAdCallback";

    public BaseClient(string javaInterface)
        : base(javaInterface)
    {
    }

    public BaseClient(AndroidJavaClass javaInterface)
        : base(javaInterface)
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    // No library callback answers to it; the formats' clients share the event list all the same.
#pragma warning disable CS0067
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
#pragma warning restore CS0067
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<EventArgs>? OnViewUpdated;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<string>? OnAdRefreshed;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;

    // Named as the Java interface names them; the bridge calls them by name.
#pragma warning disable IDE1006
    public void onPaidEvent(int precision, long valueInMicros, string currencyCode)
    {
        // With no handler the method ends before an AdValue is built. The amount is passed on in
        // micros, unscaled: 2500000 stands for 2.5 units of the currency.
        if (OnPaidEvent is not { } handlers) return;
        handlers(new AdValue { Precision = (AdValue.PrecisionType)precision, Value = valueInMicros, CurrencyCode = currencyCode });
    }

    public void onNativeAdLoaded()
    {
        Debug.Log("Native Ads: Ad Loaded.");
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void onNativeAdFailedToLoad(AndroidJavaObject error)
    {
        Debug.Log("Native Ads: Failed to load ad.");
        // The Java error is wrapped, not read, so its code and message are fetched when a handler
        // asks for them.
        OnAdFailedToLoad?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = new LoadAdErrorClient(error) });
    }

    public void onAdClicked()
    {
        Debug.Log("Native Ads: Ad Clicked.");
        OnAdClicked?.Invoke();
    }

    public void onAdImpression()
    {
        Debug.Log("Native Ads: Ad Impression recorded.");
        OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty);
    }

    public void onAdClosed()
    {
        Debug.Log("Native Ads: Ad closed full-screen content.");
        // The names cross here: Java's onAdClosed raises the full-screen dismissal event, while
        // onAdDismissed raises OnAdClosed.
        OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
    }

    public void onAdFailedToShow()
    {
        Debug.Log("Native Ads: Ad failed to show.");
        // The Java callback brings no error object, so the event data is left at its defaults.
        OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorClientEventArgs());
    }

    public void onAdDismissed()
    {
        Debug.Log("Native Ads: onAdDismissed.");
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    public void onViewUpdated()
    {
        Debug.Log("Native Ads: onViewUpdated.");
        OnViewUpdated?.Invoke(this, EventArgs.Empty);
    }

    public void onAdOpened()
    {
        Debug.Log("Native Ads: onAdOpened.");
        OnAdOpened?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The two refresh callbacks write no log line; this one sends the ad unit id itself as the
    /// event data.
    /// </summary>
    public void onRefresh(string adUnitId) => OnAdRefreshed?.Invoke(this, adUnitId);

    public void onRefreshFailed(AndroidJavaObject error) =>
        OnAdRefreshFailed?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = new LoadAdErrorClient(error) });
#pragma warning restore IDE1006
}
