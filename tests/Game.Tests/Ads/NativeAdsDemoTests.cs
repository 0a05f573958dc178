using Marrowin.Engine;
using Marrowin.NativeAds.Controllers;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The native-ads developer scene driven by its buttons: a two-unit banner refreshed and expanded, a full-screen ad loaded, then shown.</summary>
public sealed class NativeAdsDemoTests : IDisposable
{
    private readonly GameHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_demo_refreshes_and_expands_its_two_unit_banner_and_its_second_full_screen_press_shows_the_ad()
    {
        _host.Start(NativeAdsDemoScene.SceneName);
        _host.Step(2);
        var refreshed = new List<string>();
        NativeAdsDemoScene scene = Marrowin.Engine.Object.FindObjectOfType<NativeAdsDemoScene>()!;
        scene.Manager.OnNativeBannerRefreshed = refreshed.Add;

        _host.Click(nameof(CompatAdmobDemo.ShowBanner));
        _host.Advance(6);
        _host.Click(nameof(CompatAdmobDemo.ExpandBanner));
        _host.Click(nameof(CompatAdmobDemo.ShowFullscreen));
        _host.Advance(1);
        Assert.Null(GameObject.Find(NativeFullScreenView.CtaButtonName));
        _host.Click(nameof(CompatAdmobDemo.ShowFullscreen));
        _host.Step(2);

        Assert.Equal([CompatAdmobDemo.TestUnit], refreshed);
        Assert.True(scene.Manager.IsNativeBannerExpanded());
        Assert.NotNull(GameObject.Find(NativeBannerView.CardCtaName));
        Assert.NotNull(GameObject.Find(NativeFullScreenView.CtaButtonName));
        Assert.Equal([CompatAdmobDemo.TestDeviceId], SimulatedAdNetwork.Current.TestDeviceIds);
    }
}
