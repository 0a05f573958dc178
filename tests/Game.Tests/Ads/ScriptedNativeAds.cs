/*
 * Stands in for native ads with plain fields: a test sets Available, the code under test asks for
 * the full-screen ad, and the show and hide events fire at once on the same call. Setup and
 * loading calls do nothing.
 */
namespace Marrowin.Game.Tests.Ads;

/// <summary>A native-ads manager whose full-screen ad is available at every ask, and hidden when the test says so.</summary>
public sealed class ScriptedNativeAds : INativeAdsManager
{
    public bool Available = true;
    public bool Showing;
    public int Asked;
    public int CountdownsStarted;

    public Action? OnNativeFullscreenShow { get; set; }
    public Action? OnNativeFullscreenHide { get; set; }
    public Action<long, string>? OnNativeFullscreenPaid { get; set; }
    public bool FullscreenManualCountdown { get; set; }

    public void SetupAdapters() { }
    public void SetNativeBannerIds(string[] ids) { }
    public void SetFullScreenIds(string[] ids) { }
    public void LoadNativeFullscreen() { }
    public void LoadNativeBanner(bool show) { }
    public void SetNativeBannerAutoCollapseTime(float seconds) { }
    public void SetNativeBannerTimeInterval(float seconds) { }

    public bool IsNativeFullscreenShowing() => Showing;

    public void ShowNativeFullScreen(Action? onShown)
    {
        Asked++;
        // A refused ask is still counted, but it leaves Showing alone and raises no event.
        if (!Available) return;
        // Changed before the event, so a handler that calls IsNativeFullscreenShowing gets the new
        // answer; Hide keeps the same order.
        Showing = true;
        OnNativeFullscreenShow?.Invoke();
    }

    public void StartNativeFullscreenCountdown() => CountdownsStarted++;

    public void Hide()
    {
        Showing = false;
        OnNativeFullscreenHide?.Invoke();
    }
}
