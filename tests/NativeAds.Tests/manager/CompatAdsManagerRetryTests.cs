/*
 * Records when the manager reports failed loads while the scripted clients fail every one, and
 * compares that with a fixed schedule. The constructor makes the factory fail and writes each
 * report as count@time, or full@time for the full-screen ad, in game seconds from
 * ManagerWorld.Now. One test runs the schedule for four set-ups; the other makes building the
 * client throw and calls load twice in a row.
 */
using Marrowin.NativeAds.Tests.Api;

namespace Marrowin.NativeAds.Tests.Manager;

/// <summary>How the manager retries loads that keep failing: when, with which unit and count, and when it stops.</summary>
public sealed class CompatAdsManagerRetryTests : IDisposable
{
    private readonly ManagerWorld _world = new();
    private readonly List<string> _failures = new();

    public CompatAdsManagerRetryTests()
    {
        _world.Factory.FailLoads = true;
        _world.Manager.OnNativeBannerLoadedFailed = (count, _, _) => _failures.Add($"{count}@{_world.Now}");
        _world.Manager.OnNativeFullscreenLoadedFailed = () => _failures.Add($"full@{_world.Now}");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Waits grow by two seconds: failures at 0, 2, 6, 12 and 20 are 2, 4, 6 and 8 seconds apart.
    /// Counts start at 0 for the single and high-floor set-ups, giving four retries. The two-unit
    /// count already stands at 1 on the first report, so its schedule ends one retry sooner, at 12.
    /// </summary>
    public static TheoryData<string, string[], string[]> Schedules => new()
    {
        { "single", ["a"], ["0@0", "1@2", "2@6", "3@12", "4@20"] },
        { "high floor", ["h", "p"], ["0@0", "1@2", "2@6", "3@12", "4@20"] },
        // No two-unit client here, so each load fails as it is made.
        { "two-unit", ["a", "b"], ["1@0", "2@2", "3@6", "4@12"] },
        { "full screen", ["f"], ["full@0", "full@2", "full@6", "full@12", "full@20"] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_unit_that_always_fails_is_retried_on_a_growing_wait_up_to_the_bound_then_left(string mode, string[] ids, string[] expected)
    {
        CompatAdsManager manager = _world.Manager;
        switch (mode)
        {
            case "full screen":
                manager.SetFullScreenIds(ids);
                manager.LoadNativeFullscreen();
                break;
            case "two-unit":
                manager.SetNativeBannerIds(ids);
                manager.UseNativeBannerMultiIds(false, false);
                manager.LoadNativeBanner(false);
                break;
            default:
                manager.SetNativeBannerIds(ids);
                if (mode == "high floor") manager.UseHighFloorBanner();
                manager.LoadNativeBanner(false);
                break;
        }

        // Runs well past the last expected entry. A fifth retry on the same pattern would come at
        // 30, so the exact match below also proves that retrying has stopped.
        _world.Advance(40);

        Assert.Equal(expected, _failures);
        // The first id is tried once and the retries stay on the second. Each attempt has a client
        // of its own, whose last call is its load.
        if (mode == "high floor") Assert.Equal(["loadAd h", "loadAd p", "loadAd p", "loadAd p", "loadAd p"], _world.Factory.Banners.Select(b => b.Calls[^1]));
    }

    [Fact]
    public void A_banner_load_whose_front_throws_clears_the_loading_flag_so_the_next_load_runs()
    {
        _world.Factory.ThrowOnBannerBuild = true;
        var logged = new List<string>();
        // Assignment replaces the handler set in the constructor, so these failures go to this
        // list and not to _failures.
        _world.Manager.OnNativeBannerLoadedFailed = (count, _, message) => logged.Add(count + " " + message);
        _world.Manager.SetNativeBannerIds(["a"]);

        _world.Manager.LoadNativeBanner(false);
        // Follows with no frame in between, so it gets through only if the throwing load has
        // already cleared the loading flag.
        _world.Manager.LoadNativeBanner(false);

        Assert.Equal(2, _world.Factory.BannerBuilds);
        // Both reports carry count 0: the second direct load starts afresh and is not counted as a
        // retry of the first.
        Assert.Equal(["0 no banner client type here", "0 no banner client type here"], logged);
    }
}
