/*
 * Follows a full-screen ad from load through show, countdown, click and close against the emulated
 * library, with the game clock moved by hand. Load starts the request and returns without moving
 * the clock, so each test decides when the result arrives; its callback files ads and errors in
 * lists and writes event names to LibraryWorld.Heard. Tests with scripted outcomes replace the
 * default world first, as rules are read when a world is built.
 */
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Library;

/// <summary>The native full-screen ad end to end: the front over the Android client over the emulated library, on the game clock.</summary>
public sealed class NativeFullLibraryTests : IDisposable
{
    private LibraryWorld _world = new();
    /// <summary>
    /// Holds one entry per successful load callback, reloads included, so index 0 is the first
    /// front and index 1 the one a later reload brought.
    /// </summary>
    private readonly List<NativeFull> _ads = new();
    private readonly List<LoadAdError> _errors = new();

    public void Dispose() => _world.Dispose();

    private void Load()
    {
        // The callback outlives the first request: a Reload on the resulting front reports through
        // it again, which is why the handlers are attached inside it.
        NativeFull.Load("full-unit", new AdRequest(), (ad, error) =>
        {
            _world.Hear(ad is not null ? "loaded" : "failed");
            if (ad is not null)
            {
                _ads.Add(ad);
                ad.OnAdFullScreenContentOpened += () => _world.Hear("opened");
                ad.OnAdImpressionRecorded += () => _world.Hear("impression");
                ad.OnAdPaid += v => _world.Hear($"paid {v.Value} {v.CurrencyCode} {v.Precision}");
                ad.OnAdFullScreenContentClosed += () => _world.Hear("closed");
                ad.OnAdClicked += () => _world.Hear("clicked");
                ad.OnAdFullScreenContentFailed += e => _world.Hear($"show failed '{e.GetMessage()}'");
            }

            if (error is not null) _errors.Add(error);
        });
    }

    [Fact]
    public void A_shown_ad_counts_down_once_started_then_closes_through_its_button_with_every_event_on_the_main_thread()
    {
        Load();
        // Nothing may be heard before the clock moves, which shows that the result comes later and
        // not from within the Load call.
        Assert.Empty(_world.Heard);
        _world.Host.Advance(0.6);
        Assert.Equal(["loaded"], _world.HeardNames);
        NativeFull ad = _ads[0];
        Assert.True(ad.IsAdAvailable());

        ad.Show();
        _world.Host.Step(2);
        // A shown ad is spent: it stops being available while it is still visible.
        Assert.False(ad.IsAdAvailable());
        Assert.True(ad.IsVisible());
        Assert.False(_world.Shows(NativeFullScreenView.CloseButtonName));
        Assert.Equal("", CountdownText());

        ad.StartCountdown();
        var seen = new List<string>();
        // Each round reads the text one frame in and then lets a second pass, so the five reads
        // fall just after 0, 1, 2, 3 and 4 seconds. After the last round just over five seconds
        // have gone, and the close button is up.
        for (int i = 0; i < 5; i++)
        {
            _world.Host.Step();
            seen.Add(CountdownText());
            _world.Host.Advance(1.0);
        }

        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        Assert.True(_world.Shows(NativeFullScreenView.CloseButtonName));
        // The call-to-action goes first, as the ad must still be up to take it; the list below
        // therefore has "clicked" before "closed".
        _world.Host.Click(NativeFullScreenView.CtaButtonName);
        _world.Host.Click(NativeFullScreenView.CloseButtonName);
        _world.Host.Step(2);

        Assert.Equal(["loaded", "opened", "impression", "paid 1500 USD Precise", "clicked", "closed"], _world.HeardNames);
        Assert.All(_world.Heard, h => Assert.Equal(_world.MainThread, h.Thread));
        Assert.False(ad.IsVisible());
        Assert.False(_world.Shows(NativeFullScreenView.CloseButtonName));
    }

    [Fact]
    public void An_ad_whose_countdown_never_starts_offers_its_close_button_ten_seconds_after_its_show()
    {
        Load();
        _world.Host.Advance(0.6);
        _ads[0].Show();
        // The two advances bracket the limit: at 9.9 s after the show the button is absent, at
        // 10.1 s it is there, with StartCountdown not called.
        _world.Host.Advance(9.9);
        Assert.False(_world.Shows(NativeFullScreenView.CloseButtonName));
        _world.Host.Advance(0.2);
        Assert.True(_world.Shows(NativeFullScreenView.CloseButtonName));
    }

    /// <summary>
    /// Each row pairs the one scripted outcome with the events expected from a load followed, where
    /// an ad came, by a show. A show failure still reports "loaded" first, because it does not come
    /// to light until Show.
    /// </summary>
    public static TheoryData<string, string[]> Outcomes => new()
    {
        { "fill", ["loaded", "opened", "impression", "paid 1500 USD Precise"] },
        { "no-fill", ["failed"] },
        { "show-fail", ["loaded", "show failed ''"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_rules_decide_how_a_load_and_its_show_end(string outcome, string[] heard)
    {
        _world.Dispose();
        _world = new LibraryWorld(LibraryWorld.Rules("native_full", outcome));
        Load();
        _world.Host.Advance(0.6);
        // A no-fill leaves the list empty, so there is no ad to show and the row ends at "failed".
        if (_ads.Count > 0) _ads[0].Show();
        _world.Host.Step(3);

        Assert.Equal(heard, _world.HeardNames);
        // Code 3 and this message are the ones LibraryWorld.Rules writes into the rules text, so
        // they have travelled from the network to the caller unchanged.
        if (outcome == "no-fill") Assert.Equal((3, "No fill."), (_errors[0].GetCode(), _errors[0].GetMessage()));
    }

    [Fact]
    public void A_load_the_library_refuses_reaches_the_caller_as_a_java_exception()
    {
        _world.Dispose();
        _world = new LibraryWorld(LibraryWorld.Rules("native_full", "throw"));
        // The exception leaves the Load call itself, before the clock moves, and not through the
        // callback's error argument.
        Assert.Throws<JavaException>(Load);
    }

    [Fact]
    public void A_reload_after_a_failed_one_loads_again_and_a_successful_one_brings_a_new_front()
    {
        _world.Dispose();
        // The first load takes "fill", the first reload "no-fill" and the second reload "fill".
        _world = new LibraryWorld(LibraryWorld.Rules("native_full", "fill", "no-fill", "fill"));
        Load();
        _world.Host.Advance(0.6);
        NativeFull first = _ads[0];

        first.Reload("full-unit", new AdRequest());
        _world.Host.Advance(0.6);
        // Called on the same front as before: a failed reload must not leave it unable to load
        // again.
        first.Reload("full-unit", new AdRequest());
        _world.Host.Advance(0.6);

        Assert.Equal(["loaded", "failed", "loaded"], _world.HeardNames);
        Assert.Equal(2, _ads.Count);
        Assert.NotSame(first, _ads[1]);
        Assert.True(_ads[1].IsAdAvailable());
        // The old front does not share the new ad; after a successful reload the caller has to use
        // the front from the callback.
        Assert.False(first.IsAdAvailable());
    }

    /// <summary>
    /// Falls back to a fixed text when no full-screen view exists, so callers can compare without a
    /// null check.
    /// </summary>
    private static string CountdownText() => Marrowin.Engine.Object.FindObjectOfType<NativeFullScreenView>()?.CountdownText ?? "";
}
