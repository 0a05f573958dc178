/*
 * Drives a native banner through load, show, click, refresh and hide against the emulated ads
 * library, and judges the run by the ordered event names in LibraryWorld.Heard. Load attaches the
 * handlers that write those names and then moves the clock until the load has ended; Loaded also
 * hands back the newest banner. A test that scripts outcomes disposes the default world and builds
 * another before it loads, because rules go in through the world's constructor.
 */
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Android;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Library;

/// <summary>The native banner end to end: the front over the Android client over the emulated library, clicked through the hit test.</summary>
public sealed class NativeBannerLibraryTests : IDisposable
{
    private LibraryWorld _world = new();
    /// <summary>
    /// Grows by one for each load callback that brings a banner, so its size also tells whether a
    /// refresh handed out a second front.
    /// </summary>
    private readonly List<NativeBanner> _banners = new();

    public void Dispose() => _world.Dispose();

    private NativeBanner Loaded()
    {
        Load();
        return _banners[^1];
    }

    private void Load()
    {
        NativeBanner.Load("banner-unit", new AdRequest(), new NativeBannerOptions(), (banner, _) =>
        {
            _world.Hear(banner is not null ? "loaded" : "failed");
            // A failed load passes no banner, so it must leave here before the subscriptions
            // below.
            if (banner is null) return;
            _banners.Add(banner);
            banner.OnAdClicked += () => _world.Hear("clicked");
            banner.OnAdOpened += () => _world.Hear("opened");
            banner.OnAdImpressionRecorded += () => _world.Hear("impression");
            banner.OnViewUpdated += () => _world.Hear("view updated");
            banner.OnAdRefreshed += id => _world.Hear("refreshed " + id);
            banner.OnAdRefreshFailed += _ => _world.Hear("refresh failed");
            banner.OnAdFullScreenContentFailed += _ => _world.Hear("show failed");
        });
        // A load ends about half a second into game time, so 0.6 s lets the callback run before
        // this method returns.
        _world.Host.Advance(0.6);
    }

    [Fact]
    public void A_banner_shows_expanded_collapses_by_its_chevron_and_reports_a_click_on_the_main_thread()
    {
        NativeBanner banner = Loaded();
        banner.Show(true);
        _world.Host.Step(2);
        Assert.True(banner.IsShow);
        Assert.True(banner.IsExpanded);
        Assert.Equal(450, banner.GetBannerHeight());
        Assert.True(_world.Shows(NativeBannerView.CardCtaName));

        _world.Host.Click(NativeBannerView.CollapseButtonName);
        _world.Host.Step(2);
        Assert.False(banner.IsExpanded);
        Assert.Equal(150, banner.GetBannerHeight());
        Assert.False(_world.Shows(NativeBannerView.CollapseButtonName));
        _world.Host.Click(NativeBannerView.StripCtaName);
        _world.Host.Step(2);

        // Two buttons are pressed but one "clicked" is expected: collapsing the card must not
        // count as a click on the ad.
        Assert.Equal(["loaded", "opened", "impression", "view updated", "clicked"], _world.HeardNames);
        Assert.All(_world.Heard, h => Assert.Equal(_world.MainThread, h.Thread));
        // Shows that the library works on another thread; otherwise the check above could pass
        // without any event having been posted across.
        Assert.NotEqual(_world.MainThread, NativeAdsLibrary.Current.WorkerThreadId);
    }

    [Fact]
    public void A_hidden_banner_leaves_the_screen_and_a_refresh_reports_only_through_its_own_events()
    {
        _world.Dispose();
        // Outcomes are used up in order: the load takes the first fill, the first refresh the
        // second, and the second refresh the no-fill.
        _world = new LibraryWorld(LibraryWorld.Rules("native_banner", "fill", "fill", "no-fill"));
        NativeBanner banner = Loaded();
        banner.Show(false);
        _world.Host.Step(2);
        Assert.True(_world.Shows(NativeBannerView.StripCtaName));
        banner.Refresh("banner-unit", new AdRequest());
        _world.Host.Advance(0.6);
        banner.Refresh("banner-unit", new AdRequest());
        _world.Host.Advance(0.6);
        banner.Hide();
        _world.Host.Step(2);

        Assert.False(_world.Shows(NativeBannerView.StripCtaName));
        // The filled refresh brings a further impression but no second "loaded", and the failed
        // one is heard as "refresh failed", not "failed".
        Assert.Equal(["loaded", "opened", "impression", "refreshed banner-unit", "impression", "refresh failed"], _world.HeardNames);
        Assert.Single(_banners);
    }

    [Fact]
    public void Each_availability_question_makes_a_new_library_banner_and_leaves_the_rules_where_they_were()
    {
        _world.Dispose();
        _world = new LibraryWorld(LibraryWorld.Rules("native_banner", "no-fill", "fill"));
        // Must follow the new world, whose constructor installs a bridge of its own that would
        // replace this recording one.
        AndroidBridge recording = EmulatedAndroid.Install(recording: true);

        Assert.False(NativeBanner.IsAdAvailable("banner-unit"));
        Assert.False(NativeBanner.IsAdAvailable("banner-unit"));
        Assert.False(NativeBanner.IsAdAvailable(""));
        // Three questions but two constructions: the last question is answered without making a
        // library banner.
        Assert.Equal(2, recording.Calls.Count(c => c.ClassName == NativeBannerClient.BannerClassName && c.Member == "new"));
        // The load still meets the leading no-fill. Had a question used up an outcome, this load
        // would have reached "fill" and been heard as "loaded".
        Load();
        Assert.Equal(["failed"], _world.HeardNames);
    }
}
