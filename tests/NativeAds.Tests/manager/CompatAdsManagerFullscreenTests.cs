/*
 * Checks which asks for a full-screen ad show it, when their callbacks run, and that a close
 * starts the next load. The constructor gives the manager two ids and writes its show, hide and
 * load notices to one list, to which the asks' own callbacks are added, so the order between them
 * can be compared. Close plays the end of a showing ad; Loads counts load attempts by their log
 * line.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Tests.Library;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Manager;

/// <summary>The manager's full-screen ad over the emulated library: when an ask shows it, and what its close sets going.</summary>
public sealed class CompatAdsManagerFullscreenTests : IDisposable
{
    private readonly LibraryWorld _world = new();
    private readonly CompatAdsManager _manager;
    private readonly List<string> _heard = new();

    public CompatAdsManagerFullscreenTests()
    {
        _manager = new GameObject("NativeAds").AddComponent<CompatAdsManager>();
        _manager.SetFullScreenIds(["f1", "f2"]);
        _manager.OnNativeFullscreenShow = () => _heard.Add("shown");
        _manager.OnNativeFullscreenHide = () => _heard.Add("hidden");
        _manager.OnNativeFullscreenLoaded = () => _heard.Add("loaded");
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    private int Loads() => _world.Host.Logs!.Texts.Count(t => t == "Ads::LoadFullscreenBanner");

    /// <summary>
    /// Needs an ad on screen. The close button appears once the five-second countdown has run out,
    /// so the clock moves 5.2 s before the click; the two steps after it let the hide notice and
    /// the waiting callbacks through.
    /// </summary>
    private void Close()
    {
        _manager.StartNativeFullscreenCountdown();
        _world.Host.Advance(5.2);
        _world.Host.Click(NativeFullScreenView.CloseButtonName);
        _world.Host.Step(2);
    }

    [Fact]
    public void An_ask_without_a_ready_ad_only_loads_it_and_the_next_ask_shows_it()
    {
        // With no ad ready this ask turns into a load. Its callback is kept, not dropped or run
        // with false, and is heard after the close further down.
        _manager.ShowNativeFullScreen(ok => _heard.Add("first ask ended " + ok));
        _world.Host.Advance(1);
        Assert.Equal(["loaded"], _heard);
        Assert.False(_manager.IsNativeFullscreenShowing());

        _manager.ShowNativeFullScreen(ok => _heard.Add("second ask ended " + ok));
        _world.Host.Step(2);
        Assert.True(_manager.IsNativeFullscreenShowing());
        // Taken just before the close, so the comparison below counts the loads that the close
        // itself sets off.
        int loads = Loads();
        Close();

        // Both callbacks run after "hidden", in the order of the asks. The second "loaded" is
        // missing because the load begun by the close needs about half a second and two frames
        // have passed.
        Assert.Equal(["loaded", "shown", "hidden", "first ask ended True", "second ask ended True"], _heard);
        Assert.Equal(loads + 1, Loads());
        // The load after the close moves on from f1 to the second id.
        Assert.Contains("NativeFullClient: Loading ad with AdUnitId: f2", _world.Host.Logs!.Texts);
    }

    [Fact]
    public void An_ask_during_a_load_shows_nothing_and_its_callback_waits_for_the_next_close()
    {
        _manager.LoadNativeFullscreen();
        // The load is still running here, so this ask neither shows the ad when it arrives nor
        // starts another request.
        _manager.ShowNativeFullScreen(ok => _heard.Add("ask ended " + ok));
        _world.Host.Advance(1);
        Assert.False(_manager.IsNativeFullscreenShowing());
        Assert.Equal(["loaded"], _heard);

        // A null callback is accepted; the one kept from the earlier ask is still run by the close
        // that follows.
        _manager.ShowNativeFullScreen(null);
        _world.Host.Step(2);
        Close();
        Assert.Equal(["loaded", "shown", "hidden", "ask ended True"], _heard);
    }

    [Fact]
    public void In_an_editor_run_the_full_screen_ad_neither_loads_nor_shows_nor_calls_back()
    {
        // Replaces the manager's editor check before the first call, so both the load and the ask
        // see an editor run.
        _manager.IsEditor = static () => true;
        _manager.LoadNativeFullscreen();
        _manager.ShowNativeFullScreen(ok => _heard.Add("ended " + ok));
        _world.Host.Advance(2);

        Assert.Empty(_heard);
        Assert.Equal(0, Loads());
    }
}
