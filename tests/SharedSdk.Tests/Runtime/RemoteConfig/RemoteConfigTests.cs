/*
 * Covers the static remote config store from both sides: records added and read back by key, and
 * the placed component that turns IsLoaded on. Store contents, IsLoaded and OnSetDefaultValues are
 * reached through the type rather than an instance, so the tests share them and rely on a new
 * SdkHost to begin empty. Time moves only when a test advances the host, which lets polls and
 * delays be checked to a fraction of a second.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.RemoteConfig;
using Store = VelkanoSDK.Runtime.RemoteConfig.RemoteConfig;

namespace VelkanoSDK.Tests.Runtime.RemoteConfig;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each test runs on its own host.
    /// </summary>
    private readonly SdkHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_read_of_the_empty_store_is_logged_and_finds_nothing()
    {
        Assert.Null(Store.Get<AdsConfig>("AdsConfig"));
        Assert.Contains("VELKANO SDK: Firebase: Get remote data: AdsConfig - ", _host.Logs.Texts);
    }

    [Fact]
    public void An_added_record_reads_back_equal_and_a_second_add_replaces_it()
    {
        Store.Add("AdsConfig", new AdsConfig { interstitialInterval = 30, appOpenAfterAds = true, bannerSizeId = 2 });
        Store.Add("AdsConfig", new AdsConfig { interstitialInterval = 45, levelStartShowInter = 3 });

        AdsConfig? read = Store.Get<AdsConfig>("AdsConfig");

        Assert.NotNull(read);
        Assert.Equal(45, read.interstitialInterval);
        Assert.Equal(3, read.levelStartShowInter);
        Assert.False(read.appOpenAfterAds);
        // The second record never set this field or appOpenAfterAds. Finding 0 and false instead
        // of the first record's 2 and true shows that an add replaces the whole record and merges
        // nothing.
        Assert.Equal(0, read.bannerSizeId);
        Assert.Contains("VELKANO SDK: Firebase: Added data: AdsConfig - " + typeof(AdsConfig).FullName, _host.Logs.Texts);
        Assert.Contains(_host.Logs.Texts, t => t.StartsWith("VELKANO SDK: Firebase: Get remote data: AdsConfig - {\"interstitialInterval\":45", StringComparison.Ordinal));
    }

    [Fact]
    public void Members_missing_from_the_text_leave_their_fields_at_the_defaults()
    {
        // An anonymous object puts a single member in the stored text, which leaves the interval
        // field with nothing to read.
        Store.Add("NativeFullScreenConfig", new { useNativeFullscreenAfterInterstitial = true });

        NativeFullScreenConfig? read = Store.Get<NativeFullScreenConfig>("NativeFullScreenConfig");

        Assert.True(read!.useNativeFullscreenAfterInterstitial);
        Assert.Equal(0, read.nativeFullscreenAfterInterstitialIntervalTime);
    }

    [Fact]
    public async Task A_waiting_read_returns_within_one_poll_of_the_store_becoming_loaded()
    {
        Store.Add("AdsConfig", new AdsConfig { appOpenInterval = 12 });
        Task<AdsConfig?> read = Store.WaitAndGet<AdsConfig>("AdsConfig");
        // The record is already present during these three seconds, so what holds the read back is
        // IsLoaded, not a missing key.
        _host.Advance(3);
        Assert.False(read.IsCompleted);

        Store.IsLoaded = true;
        double took = _host.RunUntil(() => read.IsCompleted, 1);

        // The upper bound is one poll of 0.1 s; the 1e-6 absorbs rounding in the summed frame
        // times.
        Assert.InRange(took, 0, 0.1 + 1e-6);
        Assert.Equal(12, (await read)!.appOpenInterval);
    }

    public static TheoryData<string?, string?> Corrections => new()
    {
        { "a\r\nb\r\n", "a\nb\n" },
        { "plain", "plain" },
        { "", null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Corrections))]
    public void Correcting_a_text_drops_carriage_returns_and_keeps_line_feeds(string? input, string? expected) =>
        Assert.Equal(expected, Store.CorrectString(input));

    [Fact]
    public void A_placed_store_is_loaded_one_second_of_game_time_after_it_starts_after_the_defaults_are_set()
    {
        var order = new List<string>();
        // The handler notes IsLoaded at the moment it runs, so the one recorded entry proves both
        // the order and that it ran once.
        Store.OnSetDefaultValues = () => order.Add("defaults, loaded " + Store.IsLoaded);
        new GameObject("RemoteConfig").AddComponent<Store>();

        _host.Advance(0.9);
        Assert.False(Store.IsLoaded);
        // The checks at 0.9 s and 1.1 s bracket the one-second delay without depending on the
        // exact frame.
        _host.Advance(0.2);

        Assert.True(Store.IsLoaded);
        Assert.Equal(["defaults, loaded False"], order);
    }

    [Fact]
    public void A_placed_store_is_not_loaded_while_the_game_is_paused()
    {
        Time.timeScale = 0;
        new GameObject("RemoteConfig").AddComponent<Store>();

        _host.Advance(5);

        Assert.False(Store.IsLoaded);
        Time.timeScale = 1;
        // None of the five paused seconds count towards the delay, so a full second must still
        // pass once the scale is back at 1.
        _host.Advance(1.1);
        Assert.True(Store.IsLoaded);
    }

    [Fact]
    public void Each_runtime_starts_with_an_empty_store()
    {
        Store.Add("AdsConfig", new AdsConfig());
        Store.IsLoaded = true;
        // Ends the first runtime early so the next can start; the class's own Dispose then calls
        // this host's Dispose a second time.
        _host.Dispose();

        using var next = new SdkHost();

        Assert.Null(Store.Get<AdsConfig>("AdsConfig"));
        Assert.False(Store.IsLoaded);
    }
}
