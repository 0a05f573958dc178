/*
 * Checks the mock ads drawn in place of real ones when the façade runs as in the editor. Most
 * tests talk to the built EditorAds directly: a show opens the full-screen panel, Hide closes it,
 * and the caller's answer lands in _heard. The rule tested most is that one show gives its caller
 * one answer, however often it is closed afterwards. The last test goes through AdManager to check
 * that the same holds behind the façade.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad;
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.RemoteConfig;
using VelkanoSDK.Tests.Runtime.Ad.Base;
using Store = VelkanoSDK.Runtime.RemoteConfig.RemoteConfig;

namespace VelkanoSDK.Tests.Runtime.Ad;

public sealed class EditorAdsTests : IDisposable
{
    private readonly SdkHost _host = new();
    private readonly EditorAds _ads;
    private readonly List<bool> _heard = new();

    /// <summary>
    /// One frame runs after the canvas is built, so tests start on a canvas that has already been
    /// through a frame.
    /// </summary>
    public EditorAdsTests()
    {
        _ads = EditorAdsCanvas.Build(null);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private EditorAdsFullScreen Panel => _ads.FullScreen!;

    /// <summary>
    /// Gives the three formats that take a callback one shape. App open takes none, so the test
    /// calls it separately.
    /// </summary>
    public static TheoryData<string, Action<EditorAds, Action<bool>>> FullScreens => new()
    {
        { "interstitial", (a, cb) => a.ShowInterstitial(AdNetworkType.admob, cb) },
        { "rewarded", (a, cb) => a.ShowRewarded(AdNetworkType.admob, cb) },
        { "native full screen", (a, cb) => a.ShowNativeFullscreen(AdNetworkType.admob, cb) },
    };

    [Theory]
    [MemberData(nameof(FullScreens))]
    public void Skipping_ads_answers_true_at_once_without_a_panel(string name, Action<EditorAds, Action<bool>> show)
    {
        _ads.IsSkipAds = true;

        // App open has no callback, so the single true must come from the format in the row, and
        // neither call may open the panel or pause the game.
        show(_ads, _heard.Add);
        _ads.ShowAppOpen(AdNetworkType.admob);

        Assert.Equal([true], _heard);
        Assert.False(Panel.AdsObject!.activeSelf, name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_close_after_the_ad_closed_calls_nothing_and_restores_nothing()
    {
        Time.timeScale = 0.5f;
        _ads.ShowInterstitial(AdNetworkType.admob, _heard.Add);
        _host.Advance(1.1);
        _ads.Hide();
        // A new scale after the first close makes a second restore visible: it would put 0.5 back
        // in place of 0.7.
        Time.timeScale = 0.7f;

        _ads.Hide();
        // The panel refuses the banner format, and such an Init closes whatever is open. Nothing
        // is open here, so it must change nothing.
        Panel.Init(AdNetworkType.admob, AdTypes.banner, null, 1);

        Assert.Equal([true], _heard);
        Assert.Equal(0.7f, Time.timeScale);
    }

    [Fact]
    public void A_close_during_the_countdown_pays_the_caller_and_the_countdown_stops()
    {
        _ads.ShowRewarded(AdNetworkType.max, _heard.Add);
        _host.Advance(0.5);

        _ads.Hide();
        // Runs well past the closed countdown, so a countdown still alive would have time to
        // answer again or reopen the panel.
        _host.Advance(3);

        Assert.Equal([true], _heard);
        Assert.False(Panel.AdsObject!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_refused_format_closes_the_earlier_show_once()
    {
        _ads.ShowInterstitial(AdNetworkType.admob, _heard.Add);

        // The first refused format closes the interstitial and answers true. The second finds
        // nothing open, so _heard keeps one entry.
        Panel.Init(AdNetworkType.admob, AdTypes.native_banner, null, 1);
        Panel.Init(AdNetworkType.admob, AdTypes.native, null, 1);

        Assert.Equal([true], _heard);
        Assert.False(Panel.AdsObject!.activeSelf);
    }

    [Fact]
    public void A_countdown_of_zero_shows_the_close_button_at_once()
    {
        _ads.NativeFullscreenTime = 0;

        // No frame runs between this call and the checks, so the close button and final text must
        // be set inside the show itself.
        _ads.ShowNativeFullscreen(AdNetworkType.admob, _heard.Add);

        Assert.True(Panel.CloseButton!.gameObject.activeSelf);
        Assert.Equal("SUCCESSFULLY", Panel.TimeText!.text);
        Assert.Equal(50f, Panel.TimeText.fontSize);
        Assert.Equal("admob - native_fullscreen", Panel.TitleAds!.text);
    }

    public static TheoryData<int, int, float, float> Screens => new()
    {
        { 1920, 1080, 1920f, 1080f },
        { 1080, 1920, 1080f, 1920f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_mock_canvas_takes_a_reference_resolution_by_the_screens_shape(int width, int height, float x, float y)
    {
        // The size changes after the canvas was built, so frames have to run before the scaler can
        // follow it. Wide screens get 1920 by 1080, tall ones 1080 by 1920.
        _host.Host.Display.Width = width;
        _host.Host.Display.Height = height;
        _host.Step(2);

        Assert.Equal(new Vector2(x, y), _ads.CanvasScaler!.referenceResolution);
    }

    [Fact]
    public void A_top_banner_sits_at_the_top_centre_and_a_top_native_banner_spans_the_width()
    {
        _ads.ShowBanner(AdNetworkType.admob, AdPosition.Top, false, "");
        _ads.ShowNativeBanner(AdPosition.Top, false);

        // Equal minimum and maximum anchors of (0.5, 1) pin the banner to one point at the top
        // centre. The native banner's anchors run from x 0 to x 1, so it stretches with the
        // screen.
        var banner = (RectTransform)_ads.Banner!.Banner!.transform;
        var native = (RectTransform)_ads.NativeBanner!.Banner!.transform;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)), (banner.anchorMin, banner.anchorMax, banner.pivot));
        Assert.Equal((new Vector2(0f, 1f), new Vector2(1f, 1f)), (native.anchorMin, native.anchorMax));
        Assert.Contains("ADS: Show banner admob - Top", _host.Logs.Texts);
    }

    [Fact]
    public void The_facade_in_the_editor_shows_the_mock_and_its_destroy_does_not_pay_the_caller_twice()
    {
        // The façade needs both records and a loaded store before it starts. Editor mode is
        // switched on only after Init and two frames, so start-up itself runs with the scripted
        // adapter.
        Store.Add("AdsConfig", new AdsConfig());
        Store.Add("NativeFullScreenConfig", new NativeFullScreenConfig());
        Store.IsLoaded = true;
        ScriptedAdapter adapter = ScriptedAdapter.Create();
        AdManager.Instance.Init(adapter, []);
        _host.Step(2);
        AdManager.RunsAsEditor = true;

        AdManager.Instance.ShowInterstitial(_heard.Add, "home", false);
        _host.Advance(1.1);
        // Destroying closes the mock and a second call finds it closed, so the caller still has
        // one answer.
        AdManager.Instance.DestroyInterstitial();
        AdManager.Instance.DestroyInterstitial();

        Assert.Equal([true], _heard);
        Assert.DoesNotContain(adapter.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
    }
}
