/*
 * Checks where the ad façade sends each operation: to the registered adapter, to the mock ads or
 * nowhere. A table pairs an operation and a mode with the expected adapter calls, callback answers
 * and log line, and one theory runs all its rows. Separate tests cover an unknown network, the
 * hiding of banners around a native banner, and a native ad chained to an interstitial. The modes
 * come from static flags on AdManager, set after the fixture has started the façade.
 */
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Tests.Runtime.Ad.Base;

namespace VelkanoSDK.Tests.Runtime.Ad.Managers;

public sealed class AdManagerRoutingTests : IDisposable
{
    private readonly AdsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>How the façade runs: on a device, with remove-ads bought, in the editor, or without an adapter for the format.</summary>
    public enum Mode
    {
        /// <summary>
        /// Neither static flag is set, and the adapter serves all formats.
        /// </summary>
        Device,
        Removed,
        Editor,
        RemovedInEditor,
        /// <summary>
        /// An adapter is still registered, but only for AdTypes.native, so the formats used in
        /// these rows find none.
        /// </summary>
        NoAdapter,
    }

    /// <summary>
    /// Empty arrays mean that no call or answer may come, while a null line means the log is not
    /// checked. Removed interstitials answer true without a show, but a removed native full-screen
    /// ad stays silent. Editor shows have no answer yet, because the mock is still open when the
    /// row is checked. The interstitial's last argument, true, reaches the adapter as False, and a
    /// banner hidden without a network goes to Bottom whatever position was asked for.
    /// </summary>
    public static TheoryData<string, Mode, Action<AdManager, ScriptedAdapter, Action<bool>>, string[], bool[], string?> Routes => new()
    {
        // case, mode, operation (façade, adapter, callback), adapter calls, callback answers, a line it logs
        { "interstitial", Mode.Device, (m, _, cb) => m.ShowInterstitial(cb, "home", true), ["show interstitial False"], [true], null },
        { "interstitial removed", Mode.Removed, (m, _, cb) => m.ShowInterstitial(cb, "home", true), [], [true], null },
        { "interstitial in the editor", Mode.Editor, (m, _, cb) => m.ShowInterstitial(cb, "home", true), [], [], "ADS: Show interstitial admob" },
        { "interstitial without an adapter", Mode.NoAdapter, (m, _, cb) => m.ShowInterstitial(cb, "home", true), [], [], null },
        { "interstitial load in the editor", Mode.Editor, (m, _, _) => m.LoadInterstitial(true), [], [], null },
        { "interstitial load removed", Mode.Removed, (m, _, _) => m.LoadInterstitial(true), [], [], null },
        { "rewarded", Mode.Device, (m, _, cb) => m.ShowRewarded(cb, "shop"), ["show rewarded"], [true], null },
        { "rewarded removed", Mode.Removed, (m, _, cb) => m.ShowRewarded(cb, "shop"), ["show rewarded"], [true], null },
        { "rewarded in the editor", Mode.Editor, (m, _, cb) => m.ShowRewarded(cb, "shop"), [], [], "ADS: Show rewarded admob" },
        { "rewarded without an adapter", Mode.NoAdapter, (m, _, cb) => m.ShowRewarded(cb, "shop"), [], [], null },
        { "banner", Mode.Device, (m, _, _) => m.ShowBanner(AdPosition.Top, true), ["show banner Top True ''"], [], "VELKANO SDK: Show banner admob" },
        { "banner removed", Mode.Removed, (m, _, _) => m.ShowBanner(AdPosition.Top, true), [], [], null },
        { "banner in the editor", Mode.Editor, (m, _, _) => m.ShowBanner(AdPosition.Top, false), [], [], "ADS: Show banner admob - Top" },
        { "banner without an adapter", Mode.NoAdapter, (m, _, _) => m.ShowBanner(AdPosition.Top, false), [], [], null },
        { "banner of a network, removed in the editor", Mode.RemovedInEditor, (m, _, _) => m.ShowBanner(AdNetworkType.admob, AdPosition.Bottom, false, "p"), [], [], "ADS: Show banner admob - Bottom" },
        { "banner of a network, removed", Mode.Removed, (m, _, _) => m.ShowBanner(AdNetworkType.admob, AdPosition.Bottom, false, "p"), [], [], null },
        { "hide banner ignores the position", Mode.Removed, (m, _, _) => m.HideBanner(AdPosition.Top), ["hide banner Bottom"], [], null },
        { "hide banner in the editor", Mode.Editor, (m, _, _) => m.HideBanner(AdPosition.Top), [], [], "ADS: Hide banner" },
        { "hide a network's banner in the editor", Mode.Editor, (m, _, _) => m.HideBanner(AdNetworkType.admob, AdPosition.Top), ["hide banner Top"], [], "ADS: Hide banner" },
        { "destroy banner", Mode.Device, (m, _, _) => m.DestroyBanner(), ["destroy banner Bottom"], [], null },
        { "native full screen waits 2 s", Mode.Device, (m, _, cb) => m.ShowNativeFullscreen(cb), ["show native fullscreen 2000"], [true], null },
        { "native full screen removed", Mode.Removed, (m, _, cb) => m.ShowNativeFullscreen(cb), [], [], null },
        { "native full screen in the editor", Mode.Editor, (m, _, cb) => m.ShowNativeFullscreen(cb), [], [], "ADS: Show native fullscreen admob" },
        { "native banner without an adapter", Mode.NoAdapter, (m, _, _) => m.ShowNativeBanner(true, false, true), [], [], "No Native Banner adapter" },
        { "native banner in the editor reaches the adapter", Mode.Editor, (m, _, _) => m.ShowNativeBanner(true, false, true), ["show native banner True False True"], [], null },
        { "native banner load outside the editor", Mode.Device, (m, _, _) => m.LoadNativeBanner(), [], [], null },
        { "native banner load in the editor", Mode.Editor, (m, _, _) => m.LoadNativeBanner(), ["load native banner"], [], null },
        { "app open is not stopped by the façade", Mode.Removed, (m, a, _) => { a.LoadAppOpen(); m.ShowAppOpen(); }, ["show app open"], [], null },
        { "app open not ready", Mode.Device, (m, _, _) => m.ShowAppOpen(), [], [], null },
        { "destroy interstitial in the editor", Mode.Editor, (m, _, _) => m.DestroyInterstitial(), [], [], "ADS: Hide interstitial" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_operation_goes_to_the_chosen_adapter_the_mock_ads_or_nowhere(
        string name, Mode mode, Action<AdManager, ScriptedAdapter, Action<bool>> operation, string[] calls, bool[] answers, string? line)
    {
        // Start-up finishes before the flags below are set, so the modes affect only the operation
        // under test. Start also clears the adapter's calls, so the comparison holds nothing from
        // start-up.
        ScriptedAdapter adapter = _fx.Start(mode == Mode.NoAdapter ? AdTypes.native : AdTypes.all);
        AdManager.IsAdsRemovePurchased = mode is Mode.Removed or Mode.RemovedInEditor;
        AdManager.RunsAsEditor = mode is Mode.Editor or Mode.RemovedInEditor;
        var heard = new List<bool>();

        operation(_fx.Manager, adapter, heard.Add);
        // Gives the mock ads one frame after the operation, before calls, answers and log are
        // compared.
        _fx.Host.Step();

        Assert.Equal(calls, adapter.Calls);
        Assert.Equal(answers, heard);
        if (line is not null) Assert.True(_fx.Host.Logs.Contains(line), name + ": " + line);
    }

    [Fact]
    public void An_unregistered_network_is_an_error_also_in_the_editor()
    {
        _fx.Start();
        AdManager.RunsAsEditor = true;

        // The adapter is looked up before the editor branch, so the exception comes first and the
        // mock's hide line must be missing from the log.
        var e = Assert.Throws<KeyNotFoundException>(() => _fx.Manager.DestroyBanner(AdNetworkType.max));

        Assert.Equal("No adapter found for network type: max", e.Message);
        Assert.DoesNotContain("ADS: Hide banner", _fx.Host.Logs.Texts);
    }

    [Fact]
    public void A_native_banner_shown_or_closed_hides_every_banner_first()
    {
        ScriptedAdapter adapter = _fx.Start();

        // Plays the adapter's reports straight into the façade. Each of the two causes one hide
        // call, which makes the two equal lines expected below.
        _fx.Manager.OnNativeBannerShowed(adapter, "");
        _fx.Manager.OnNativeBannerClosed(adapter, "");

        Assert.Equal(["hide banner Bottom", "hide banner Bottom"], adapter.Calls);
    }

    [Fact]
    public void A_native_full_screen_ad_chained_to_an_interstitial_answers_that_interstitials_caller_once()
    {
        // An interval of 0 skips none, so the very first interstitial already brings a native
        // full-screen ad with it.
        var native = new VelkanoSDK.Runtime.RemoteConfig.NativeFullScreenConfig { useNativeFullscreenAfterInterstitial = true, nativeFullscreenAfterInterstitialIntervalTime = 0 };
        // Has to come after the fixture has stored its default record and before Start, which
        // builds the behaviours from the stored one.
        VelkanoSDK.Runtime.RemoteConfig.RemoteConfig.Add("NativeFullScreenConfig", native);
        ScriptedAdapter adapter = _fx.Start();
        var heard = new List<string>();

        _fx.Manager.ShowInterstitial(r => heard.Add("first " + r), "home", false);
        // Both ads of the chain close, yet the first caller may hear only one answer.
        adapter.CloseNativeFullscreen();
        adapter.CloseInterstitial();
        // A second show with its own callback would expose a leftover: if the first callback were
        // still held, "first True" would appear again.
        _fx.Manager.ShowInterstitial(r => heard.Add("second " + r), "home", false);

        Assert.Equal(["first True", "second True"], heard);
    }
}
