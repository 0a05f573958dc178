/*
 * Measures when the controllers load again after failures and when they give up. The single-unit
 * theory uses scripted clients that fail inside the load and detects attempts by newly built
 * clients; the two-unit test runs on an emulated Android bridge with a no-fill rule and counts its
 * loadAds calls. In both, simulated time is advanced by the test, so the retry times are exact or
 * closely bracketed. The last test uses the same bridge record to check the order of calls made by
 * NativeMultiIdBanner.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Controllers;
using Marrowin.NativeAds.Tests.Library;
using Marrowin.NativeAds.Tests.Manager;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Controllers;

/// <summary>The controllers' bounded retries after failed loads, and what the two-unit front asks of the library.</summary>
public sealed class ControllerRetryTests
{
    public static TheoryData<string> Controllers => new() { "banner", "full screen" };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void A_unit_that_always_fails_is_tried_at_0_1_4_and_9_seconds_then_given_up_once(string kind)
    {
        using var world = new ManagerWorld();
        // Must precede the controllers' loads, because the factory copies this flag into each
        // client as it builds it.
        world.Factory.FailLoads = true;
        var attempts = new List<double>();
        var gaveUp = new List<string>();
        var host = new GameObject("Controllers");
        if (kind == "banner")
        {
            NativeBannerController banner = host.AddComponent<NativeBannerController>();
            banner.Init(new NativeBannerOption(), ["a"]);
            // Subscribed before Load, since a scripted failure comes back while the load call is
            // still running.
            banner.OnNativeBannerLoadFailed += text => gaveUp.Add(text);
            banner.Load();
        }
        else
        {
            NativeFullscreenController full = host.AddComponent<NativeFullscreenController>();
            full.Init(["f"]);
            full.OnNativeAdLoadFailed += text => gaveUp.Add(text);
            full.Load();
        }

        // At sixty frames a second this covers 20 seconds, well past the last attempt at 9, so a
        // further attempt or a second giving-up would be caught.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            int before = world.Factory.Banners.Count + world.Factory.Fulls.Count;
            world.Fx.Step();
            // Each attempt builds a new client, so a higher count after a step marks a retry. The
            // first attempt happened inside Load before this loop and is not in the list: waits of
            // 1, 3 and 5 seconds add up to 1, 4 and 9.
            if (world.Factory.Banners.Count + world.Factory.Fulls.Count > before) attempts.Add(world.Now);
        }

        Assert.Equal([1, 4, 9], attempts);
        Assert.Single(gaveUp);
    }

    [Fact]
    public void The_two_unit_controller_waits_1_3_and_5_seconds_after_each_failure_and_gives_up_once()
    {
        using var world = new LibraryWorld(LibraryWorld.Rules("native_banner", "no-fill"));
        AndroidBridge bridge = EmulatedAndroid.Install(recording: true);
        NativeMultiIdBannerController controller = new GameObject("Pair").AddComponent<NativeMultiIdBannerController>();
        var gaveUp = new List<string>();
        controller.OnNativeAdLoadFailed += text => gaveUp.Add(text);
        controller.Init(new NativeMultiIdBannerConfig(), "a", "b");
        controller.Load();

        var counts = new List<int>();
        // The checkpoints lie on both sides of each expected retry. They fit a failure arriving
        // about half a second after its load: 0.5 + 1 gives 1.5, then 0.5 + 3 gives 5.0, then 0.5
        // + 5 gives 10.5. The check at 30 shows that no fifth load follows.
        foreach (double until in new[] { 1.4, 1.6, 4.9, 5.2, 10.4, 10.7, 30 })
        {
            // Advance takes a duration, so the current time is subtracted from the checkpoint.
            world.Host.Advance(until - Time.time);
            counts.Add(bridge.Calls.Count(c => c.Member == "loadAds"));
        }

        Assert.Equal([1, 2, 2, 3, 3, 4, 4], counts);
        Assert.Single(gaveUp);
    }

    [Fact]
    public void The_two_unit_front_turns_the_substitute_collapse_button_on_before_its_load_and_never_passes_multiple_expansion()
    {
        using var world = new LibraryWorld();
        AndroidBridge bridge = EmulatedAndroid.Install(recording: true);

        NativeMultiIdBanner.Load("a", "b", new Marrowin.Platform.Ads.AdRequest(),
            new NativeMultiIdBannerOptions { UseFakeCollapseButton = true, UseMultipleExpanded = true }, (_, _) => { });

        // Keeps the calls made on the banner class alone, so other bridge traffic cannot disturb
        // the order being checked.
        string[] banner = bridge.Calls.Where(c => c.ClassName == NativeAds.Android.NativeMultiIdBannerClient.BannerClassName).Select(c => c.Member).ToArray();
        Assert.Equal(["new", "useFakeCollapseButton", "loadAds"], banner);
        // Searches the calls of all classes, so the option set to true above must not reach the
        // library by another object either.
        Assert.DoesNotContain(bridge.Calls, c => c.Member == "useMultipleExpanded");
    }
}
