using Marrowin.Engine;
using Marrowin.Platform.Android;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The native-ads developer scene driven by its buttons: a banner shown and a full-screen ad counted down and closed.</summary>
public sealed class NativeAdsDemoTests : IDisposable
{
    private readonly GameHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_demo_shows_a_banner_then_a_full_screen_ad_whose_close_is_heard_on_the_main_thread()
    {
        _host.Start(NativeAdsDemoPanel.SceneName);
        _host.Step();
        foreach (string button in new[] { "LoadBanner", "ShowBanner" })
        {
            _host.Click(button);
            _host.Advance(1);
        }

        Assert.NotNull(GameObject.Find(NativeBannerView.CardCtaName));
        _host.Click("LoadFull");
        _host.Advance(1);
        _host.Click("ShowFull");
        _host.Click("StartCountdown");
        _host.Advance(4.9);
        Assert.Null(GameObject.Find(NativeFullScreenView.CloseButtonName));
        _host.Advance(0.2);
        _host.Click(NativeFullScreenView.CloseButtonName);
        _host.Step(2);

        NativeAdsDemoPanel panel = Marrowin.Engine.Object.FindObjectOfType<NativeAdsDemoPanel>()!;
        Assert.Equal(
        [
            "banner loaded (main thread)", "banner impression (main thread)", "banner paid 1500 USD (main thread)",
            "full loaded (main thread)", "full opened (main thread)", "full impression (main thread)", "full paid 1500 USD (main thread)",
            "full content closed (main thread)",
        ], panel.Heard.TakeLast(8));
        Assert.Null(GameObject.Find(NativeFullScreenView.CloseButtonName));
    }
}
