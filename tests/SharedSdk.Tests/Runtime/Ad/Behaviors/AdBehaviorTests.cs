/*
 * Checks the per-format rules that decide when an ad may load, show or refresh, and what a show
 * does to the game's time scale and volume. Each test makes a behaviour directly, without façade
 * or adapter, and plays the events an adapter would cause by calling its On… methods. Time moves
 * only through the host, and decisions that have no return value are read from the host's log. The
 * time scale, volume and remove-ads flag are static, so tests set them before the step that reads
 * them.
 */
using System.Globalization;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ad.Behaviors;
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Analytics.Types;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Tests.Runtime.Ad.Behaviors;

public sealed class AdBehaviorTests : IDisposable
{
    /// <summary>
    /// Created before any behaviour, because the tests take both the clock and the log from it.
    /// </summary>
    private readonly SdkHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_show_interval_of_thirty_seconds_refuses_ten_seconds_after_a_show_and_allows_at_thirty()
    {
        var behavior = new InterstitialBehavior(new AdsConfig { interstitialInterval = 30 }, new NativeFullScreenConfig());
        Assert.True(behavior.CanShow(), "a fresh behaviour shows at once");
        // Show and close happen at the same moment, so the thirty seconds run from one point: at
        // 10 s the wait is 20 s, and at 10 + 20 = 30 s a show is allowed.
        behavior.OnShowSuccess();
        behavior.OnClosed();

        _host.Advance(10);
        bool early = behavior.CanShow();
        _host.Advance(20);

        Assert.False(early);
        // Exactly one such line may exist here, so the first CanShow on the fresh behaviour must
        // not have written one. The last CanShow comes after this check.
        string wait = Assert.Single(_host.Logs.Texts, t => t.Contains("need to wait", StringComparison.Ordinal));
        Assert.StartsWith("VELKANO SDK: Behavior InterstitialBehavior: need to wait ", wait);
        // Cuts out the number between "need to wait " and the next "s" and compares it to two
        // decimals, so tiny clock differences don't matter.
        Assert.Equal(20, double.Parse(wait.Split("need to wait ")[1].Split('s')[0], CultureInfo.InvariantCulture), 2);
        Assert.True(behavior.CanShow());
    }

    [Fact]
    public void A_show_that_started_and_has_not_ended_refuses_another()
    {
        var behavior = new AdBehavior(new AdsConfig());
        // No success, failure or close follows, so the request stays open and CanShow must refuse.
        behavior.OnShowStart();

        Assert.False(behavior.CanShow());
        Assert.Contains("VELKANO SDK: Behavior AdBehavior: Ad is requesting to show", _host.Logs.Texts);
    }

    [Fact]
    public void Three_failed_loads_without_a_load_start_stop_loading_until_the_next_load_start()
    {
        var behavior = new AdBehavior(new AdsConfig());
        // Failures add up because no OnLoadStart comes between them. The third one blocks loading
        // and logs the error, and the OnLoadStart below opens it again.
        for (int i = 0; i < 3; i++) behavior.OnLoadFailed("no fill");

        Assert.False(behavior.CanLoad());
        Assert.Contains(_host.Logs.Errors, e => e.Text == "Behavior AdBehavior: Ad load failed 3 times");
        behavior.OnLoadStart();
        Assert.True(behavior.CanLoad());
        Assert.Equal(AdState.RequestLoad, behavior.State);
    }

    /// <summary>
    /// With 2 skipped, interstitial 1 asks, 2 and 3 are skipped, 4 asks, 5 and 6 are skipped, and 7
    /// asks. Both 0 and -1 skip none, so all nine ask.
    /// </summary>
    public static TheoryData<int, int[]> NativeChains => new()
    {
        // interstitials skipped between two native full-screen ads, the interstitials (1-based) that request one
        { 2, [1, 4, 7] },
        { 0, [1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { -1, [1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(NativeChains))]
    public void Native_full_screen_ads_follow_the_first_and_then_every_so_many_interstitials(int skipped, int[] requested)
    {
        var behavior = new InterstitialBehavior(new AdsConfig(), new NativeFullScreenConfig { useNativeFullscreenAfterInterstitial = true, nativeFullscreenAfterInterstitialIntervalTime = skipped });
        var asked = new List<int>();
        for (int i = 1; i <= 9; i++)
        {
            // The behaviour gives no answer about the chained ad, so the test counts the matching
            // log lines before and after each OnShowStart. A rise means interstitial i asked for
            // one.
            int before = _host.Logs.Texts.Count(t => t.EndsWith(": Show Native Fullscreen after interstitial", StringComparison.Ordinal));
            behavior.OnShowStart();
            if (_host.Logs.Texts.Count(t => t.EndsWith(": Show Native Fullscreen after interstitial", StringComparison.Ordinal)) > before) asked.Add(i);
        }

        Assert.Equal(requested, asked);
    }

    [Fact]
    public void Without_native_full_screen_after_interstitials_the_count_stays()
    {
        // The interval is set but useNativeFullscreenAfterInterstitial keeps its default, so two
        // starts must leave the counter at 0.
        var behavior = new InterstitialBehavior(new AdsConfig(), new NativeFullScreenConfig { nativeFullscreenAfterInterstitialIntervalTime = 2 });

        behavior.OnShowStart();
        behavior.OnShowStart();

        Assert.Equal(0, behavior.CurrentShowIntervalTime);
    }

    [Fact]
    public void A_rewarded_ad_pauses_the_game_while_it_shows_and_restores_the_earlier_scale_and_the_callback_hears_true_at_the_start()
    {
        var behavior = new RewardedBehavior(new AdsConfig());
        var heard = new List<string>();
        Time.timeScale = 0.5f;
        AudioListener.volume = 0.8f;
        // Writes down the scale the callback sees. The expected "True at scale 0.5" shows it did
        // not run while the game was paused at 0.
        behavior.SetOnClosedAction(r => heard.Add(r + " at scale " + Time.timeScale.ToString(CultureInfo.InvariantCulture)));

        behavior.OnShowSuccess();
        // Scale and volume must be read before OnClosed, which puts 0.5 and 0.8 back.
        float during = Time.timeScale;
        float volumeDuring = AudioListener.volume;
        behavior.OnClosed();

        Assert.Equal(["True at scale 0.5"], heard);
        Assert.Equal(0f, during);
        Assert.Equal(0f, volumeDuring);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
    }

    [Fact]
    public void Closing_an_interstitial_sets_the_time_scale_and_the_volume_to_one()
    {
        var behavior = new InterstitialBehavior(new AdsConfig(), new NativeFullScreenConfig());
        // Values other than 1 tell setting to one apart from restoring: a restore would end at
        // 0.25 and 0.3. The rewarded behaviour does restore, and also pauses, which this one does
        // not.
        Time.timeScale = 0.25f;
        AudioListener.volume = 0.3f;

        behavior.OnShowSuccess();
        Assert.Equal(0.25f, Time.timeScale);
        behavior.OnClosed();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    /// <summary>
    /// Rows hold factories, not behaviours, so each behaviour is made inside the test, once the
    /// host exists and the remove-ads flag is set.
    /// </summary>
    public static TheoryData<string, Func<AdBehavior>, bool, bool> RemoveAdsGates => new()
    {
        // behaviour, made, still shows once ads are removed, writes its base lines before refusing
        { "app open", () => new AppOpenBehavior(new AdsConfig()), false, true },
        { "interstitial", () => new InterstitialBehavior(new AdsConfig(), new NativeFullScreenConfig()), false, true },
        { "banner", () => new BannerBehavior(new AdsConfig()), false, false },
        { "native full screen", () => new NativeFullscreenBehavior(new AdsConfig(), new NativeFullScreenConfig()), false, false },
        { "native banner", () => new NativeBannerBehavior(new AdsConfig()), false, false },
        { "rewarded", () => new RewardedBehavior(new AdsConfig()), true, true },
    };

    [Theory]
    [MemberData(nameof(RemoveAdsGates))]
    public void Remove_ads_stops_every_format_but_rewarded(string name, Func<AdBehavior> make, bool shows, bool logs)
    {
        AdManager.IsAdsRemovePurchased = true;
        AdBehavior behavior = make();

        Assert.Equal(shows, behavior.CanShow());
        Assert.Equal(shows, behavior.CanLoad());
        // The line may come from either CanShow or CanLoad above. The name is passed as the
        // message so a failure tells which row broke.
        Assert.True(logs == _host.Logs.Texts.Any(t => t.EndsWith(": Ad is not showing", StringComparison.Ordinal)), name);
    }

    [Fact]
    public void A_native_banner_showing_for_twelve_seconds_may_refresh_and_then_waits_ten_more()
    {
        var behavior = new NativeBannerBehavior(new AdsConfig());
        behavior.OnShowSuccess();

        // Twelve seconds of showing is enough for a refresh. Refresh restarts the wait: 9 s later
        // is too early, 9 + 1.1 = 10.1 s is enough, and a closed banner may not refresh at all.
        _host.Advance(12);
        Assert.True(behavior.CanRefresh());
        behavior.Refresh();
        _host.Advance(9);
        Assert.False(behavior.CanRefresh());
        _host.Advance(1.1);
        Assert.True(behavior.CanRefresh());
        behavior.OnClosed();
        Assert.False(behavior.CanRefresh());
    }
}
