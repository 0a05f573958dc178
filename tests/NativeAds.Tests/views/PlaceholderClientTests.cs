/*
 * Tests the stand-alone placeholder clients directly, with no manager, controller or Android
 * bridge between. The constructor registers the placeholder templates and steps the host once
 * before a client is made. The banner test counts events and panels; the immersive tests move the
 * game clock and compare the label text, which carries the time at which it was last written.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Placeholder;
using Marrowin.NativeAds.Views;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Tests.Views;

/// <summary>The placeholder banner and immersive clients: their fake panels, labels and refresh timer.</summary>
public sealed class PlaceholderClientTests : IDisposable
{
    private readonly HeadlessHost _host = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });

    public PlaceholderClientTests()
    {
        PlaceholderTemplates.Register();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_banner_load_reports_loaded_before_it_returns_and_ten_refreshes_leave_one_panel_that_shows_only_while_up()
    {
        var client = new PlaceholderNativeBannerClient(new NativeBannerOptions());
        var heard = new List<string>();
        client.OnAdLoaded += (_, _) => heard.Add("loaded");
        client.OnAdRefreshed += (_, id) => heard.Add("refreshed " + id);

        client.LoadAd("banner", new AdRequest());
        // No frame has run since LoadAd, so the event was raised inside the call; handlers must be
        // attached before loading or they miss it.
        Assert.Equal(["loaded"], heard);
        Assert.False(client.IsShow());
        client.Show(false);
        for (int i = 0; i < 10; i++) client.Refresh("banner", new AdRequest());
        _host.Step();

        // Refreshing must not pile up panels: ten refreshes of a shown banner still leave one.
        Assert.Single(Marrowin.Engine.Object.FindObjectsOfType<FakeCollapsibleBanner>());
        // One "loaded" and ten "refreshed" entries; a refresh does not report "loaded" again.
        Assert.Equal(11, heard.Count);
        Assert.True(client.IsShow());
        client.Hide();
        Assert.False(client.IsShow());
    }

    [Fact]
    public void The_immersive_label_shows_the_layout_then_every_refresh_interval_the_unit_and_the_game_time()
    {
        var client = new PlaceholderNativeImmersiveClient(new NativeImmersiveOptions { RefreshInterval = 20 });
        client.LoadAd("ads/unit/1234", new AdRequest());
        // Brings the clock to 5 s whatever the constructor's step has used, so the times in the
        // labels are known.
        _host.Advance(5 - Time.time);

        client.UpdatePositionAndShow("small", 100, 100, 300, 200);
        string first = client.Label;
        // Just past the 20 s interval: the refresh falls at 25 s and the label keeps that time,
        // 25.00, rather than the 25.05 at which it is read.
        _host.Advance(20.05);

        Assert.Equal("small\n5.00", first);
        Assert.Equal("small-1234\n25.00", client.Label);
        Assert.True(client.IsAdAvailable("ads/unit/1234"));
        // Availability is tied to the unit that was loaded, not merely to some ad being held.
        Assert.False(client.IsAdAvailable("ads/unit/99"));
    }

    [Fact]
    public void Without_a_refresh_interval_the_immersive_label_stays_as_it_was_shown()
    {
        var client = new PlaceholderNativeImmersiveClient(new NativeImmersiveOptions());
        client.LoadAd("ads/unit/1234", new AdRequest());
        client.UpdatePositionAndShow("large", 100, 100, 300, 200);
        string shown = client.Label;
        // Long enough for three refreshes at the 20 s used above, so an unchanged label means that
        // no timer is running.
        _host.Advance(60);

        Assert.Equal(shown, client.Label);
        Assert.DoesNotContain("Native Ads: Setting refresh content", _host.Logs!.Texts);
    }
}
