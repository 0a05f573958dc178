namespace Marrowin.Game;

/// <summary>
/// What the ad façade needs of the native-ads manager: its ad unit lists, loads, the native full-screen ad with
/// its show, hide and paid hooks, and the native banner's timing. The native-ads plugin's manager provides it.
/// </summary>
public interface INativeAdsManager
{
    /// <summary>Runs once the full-screen native ad is on screen.</summary>
    Action? OnNativeFullscreenShow { get; set; }

    /// <summary>Runs when the full-screen native ad is hidden.</summary>
    Action? OnNativeFullscreenHide { get; set; }

    /// <summary>Runs with the paid value (micros of the currency) and the currency code of a full-screen native ad.</summary>
    Action<long, string>? OnNativeFullscreenPaid { get; set; }

    /// <summary>When set, the full-screen native ad's countdown waits for <see cref="StartNativeFullscreenCountdown"/>.</summary>
    bool FullscreenManualCountdown { get; set; }

    void SetupAdapters();

    void SetNativeBannerIds(string[] ids);

    void SetFullScreenIds(string[] ids);

    void LoadNativeFullscreen();

    void LoadNativeBanner(bool show);

    void SetNativeBannerAutoCollapseTime(float seconds);

    void SetNativeBannerTimeInterval(float seconds);

    bool IsNativeFullscreenShowing();

    void ShowNativeFullScreen(Action? onShown);

    void StartNativeFullscreenCountdown();
}
