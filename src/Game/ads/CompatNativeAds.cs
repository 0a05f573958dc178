using Marrowin.NativeAds;
using Marrowin.Platform.Ads;

namespace Marrowin.Game;

/// <summary>
/// The ad façade's native-ads manager: the plugin's <see cref="CompatAdsManager"/> behind the game's own interface
/// (a paid value as micros and currency code; the manual countdown is the manager's full-screen setting). A
/// placeholder-profile run counts as an editor run, so its full-screen ad never loads.
/// </summary>
public sealed class CompatNativeAds(CompatAdsManager manager) : INativeAdsManager
{
    public CompatAdsManager Manager { get; } = manager;

    public Action? OnNativeFullscreenShow
    {
        get => Manager.OnNativeFullscreenShow;
        set => Manager.OnNativeFullscreenShow = value;
    }

    public Action? OnNativeFullscreenHide
    {
        get => Manager.OnNativeFullscreenHide;
        set => Manager.OnNativeFullscreenHide = value;
    }

    public Action<long, string>? OnNativeFullscreenPaid
    {
        get => _paid;
        set
        {
            _paid = value;
            Manager.OnNativeFullscreenPaid = value is null ? null : (AdValue v) => value(v.Value, v.CurrencyCode);
        }
    }

    private Action<long, string>? _paid;

    public bool FullscreenManualCountdown
    {
        get => Manager.FullscreenSettings.IsManualCountdown;
        set => Manager.FullscreenSettings.IsManualCountdown = value;
    }

    /// <summary>Adds the manager beside the façade and hands the façade this adapter; the profile without ad networks gets none.</summary>
    public static void Attach(API api)
    {
        if (API.IsProfile(API.NetworkProfile)) return;
        CompatAdsManager manager = api.gameObject.AddComponent<CompatAdsManager>();
        manager.IsEditor = API.IsEditor;
        api.compatAdsManager = new CompatNativeAds(manager);
    }

    public void SetupAdapters() => Manager.SetupAdapters();

    public void SetNativeBannerIds(string[] ids) => Manager.SetNativeBannerIds(ids);

    public void SetFullScreenIds(string[] ids) => Manager.SetFullScreenIds(ids);

    public void LoadNativeFullscreen() => Manager.LoadNativeFullscreen();

    public void LoadNativeBanner(bool show) => Manager.LoadNativeBanner(show);

    public void SetNativeBannerAutoCollapseTime(float seconds) => Manager.SetNativeBannerAutoCollapseTime(seconds);

    public void SetNativeBannerTimeInterval(float seconds) => Manager.SetNativeBannerTimeInterval(seconds);

    public bool IsNativeFullscreenShowing() => Manager.IsNativeFullscreenShowing();

    public void ShowNativeFullScreen(Action? onShown) => Manager.ShowNativeFullScreen(onShown is null ? null : _ => onShown());

    public void StartNativeFullscreenCountdown() => Manager.StartNativeFullscreenCountdown();
}
