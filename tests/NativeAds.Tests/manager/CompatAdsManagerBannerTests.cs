/*
 * Checks how the manager picks banner ids, times its refreshes and collapses an expanded banner,
 * with the emulated library answering underneath. Make builds a world and a manager with ids a, b
 * and c, and records each refresh as id@second; Remake swaps in a world with scripted outcomes.
 * Tests then move the clock and compare the recorded refreshes, the load lines in the log or the
 * expanded state.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Tests.Library;

namespace Marrowin.NativeAds.Tests.Manager;

/// <summary>The manager's banner over the emulated library: rotation, periodic refresh and the automatic collapse.</summary>
public sealed class CompatAdsManagerBannerTests : IDisposable
{
    private LibraryWorld _world;
    private CompatAdsManager _manager;
    private readonly List<string> _refreshed = new();

    public CompatAdsManagerBannerTests() => (_world, _manager) = Make(null);

    public void Dispose() => _world.Dispose();

    private (LibraryWorld, CompatAdsManager) Make(string? rules)
    {
        var world = new LibraryWorld(rules);
        CompatAdsManager manager = new GameObject("NativeAds").AddComponent<CompatAdsManager>();
        manager.SetNativeBannerIds(["a", "b", "c"]);
        // Times are rounded to whole seconds, so a refresh reported at about 21.5 is written as
        // 22.
        manager.OnNativeBannerRefreshed = id => _refreshed.Add($"{id}@{Math.Round(Time.unscaledTime)}");
        world.Host.Step();
        return (world, manager);
    }

    private void Remake(string rules)
    {
        // The old world goes before the new one is made. The list of refreshes is kept, so call
        // this before anything has refreshed.
        _world.Dispose();
        (_world, _manager) = Make(rules);
    }

    /// <summary>
    /// Rebuilds the order of loads from the manager's log lines by cutting off the prefix; a change
    /// to that log text would leave this list empty.
    /// </summary>
    private List<string> Loads() => _world.Host.Logs!.Texts.Where(t => t.StartsWith("NativeBanner loading : ", StringComparison.Ordinal))
        .Select(t => t["NativeBanner loading : ".Length..]).ToList();

    [Fact]
    public void Loads_take_the_ids_in_turn_and_a_refresh_takes_the_next_one_of_the_same_turn()
    {
        for (int i = 0; i < 4; i++)
        {
            _manager.LoadNativeBanner(false);
            // One second outlasts the half-second load, so no load starts while another is
            // running.
            _world.Host.Advance(1);
        }

        // The fourth load wraps round to the first id.
        Assert.Equal(["a", "b", "c", "a"], Loads());
        // New ids take effect at the next load, even though the turn had already moved on within
        // the old list.
        _manager.SetNativeBannerIds(["x"]);
        _manager.LoadNativeBanner(false);
        _world.Host.Advance(1);
        Assert.Equal("x", Loads()[^1]);
    }

    [Fact]
    public void A_showing_banner_refreshes_each_interval_with_the_next_id_a_hidden_one_never_and_no_new_front_comes()
    {
        int loaded = 0;
        _manager.OnNativeBannerLoaded = () => loaded++;
        _manager.SetNativeBannerTimeInterval(10);
        _manager.ShowNativeBanner(false, null);
        _world.Host.Advance(25.5);
        _manager.HideNativeBanner();
        // From the report at about 21.5 a third refresh would fall due near 31.5, well inside
        // these 30 seconds; its absence shows that hiding stops the cycle.
        _world.Host.Advance(30);

        // Loaded and shown at 0.5: refreshes go at 10.5 and, from the first's report at 11, at 21.
        Assert.Equal(["b@11", "c@22"], _refreshed);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void A_failed_refresh_waits_one_whole_interval_before_the_next()
    {
        // The load of a takes "fill", the refresh with b "no-fill" and the refresh with c "fill".
        // A failed id is not tried again at once; the turn moves on.
        Remake(LibraryWorld.Rules("native_banner", "fill", "no-fill", "fill"));
        _manager.SetNativeBannerTimeInterval(10);
        _manager.ShowNativeBanner(false, null);
        _world.Host.Advance(32);

        // Loaded at 0.5; the refresh at 10.5 fails at 11; the next goes at 21 and reports at 21.5.
        Assert.Equal(["c@22"], _refreshed);
    }

    public static TheoryData<string, float, float, bool, bool> Collapses => new()
    {
        // case, auto-collapse seconds, time scale, resume from pause at 3 s, still expanded at 6 s
        { "five seconds of play", 5f, 1f, false, false },
        { "time stopped", 5f, 0f, false, true },
        { "under a second never", 0.5f, 1f, false, true },
        { "a resume restarts the wait", 5f, 1f, true, true },
    };

    /// <summary>
    /// The banner is up at about 0.5 s and the last check falls at 6.6 s. A five-second wait ends
    /// near 5.5 and so collapses it; a resume at 3.6 moves the end to about 8.6, so it is still
    /// expanded. With time scale 0 the host still runs frames, but no play time passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Collapses))]
    public void An_expanded_banner_collapses_after_its_time_of_play(string _, float duration, float timeScale, bool resume, bool expanded)
    {
        _manager.SetNativeBannerAutoCollapseTime(duration);
        _manager.ShowNativeBanner(true, null);
        _world.Host.Advance(0.6);
        Assert.True(_manager.IsShowExpanded());
        Time.timeScale = timeScale;
        _world.Host.Advance(3);
        if (resume)
        {
            _world.Host.Runtime.SetPaused(true);
            _world.Host.Runtime.SetPaused(false);
        }

        _world.Host.Advance(3);
        Assert.Equal(expanded, _manager.IsShowExpanded());
        Time.timeScale = 1f;
    }
}
