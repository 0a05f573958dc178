/*
 * Drives a GameHost through two checks of the library's ads. The first opens the mock ads scene
 * directly and works its buttons by name; the second runs the ordinary start to the home scene and
 * looks for any sign that the ad managers came up. Time.timeScale is global, so the first test
 * sets it to unusual values to tell a restored scale from a default one.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad;
using VelkanoSDK.Runtime.Ad.Managers;

namespace Marrowin.Game.Tests;

/// <summary>The developer scene of the library's mock ads, and the game leaving the library's ad pipeline unstarted.</summary>
public sealed class SdkMockAdsSceneTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_mock_rewarded_ad_counts_down_in_real_time_over_the_bottom_banner_and_pays_its_caller_once()
    {
        _host.Start(GameScenes.SdkMockAds);
        _host.Step(2);
        // With 0.5 in force before the ad, the check after closing proves that the earlier scale
        // comes back, not simply 1.
        Time.timeScale = 0.5f;
        _host.Step();

        _host.Click("ShowBannerBottom");
        _host.Click("ShowRewarded");
        _host.Step();
        var countdown = new List<string> { _host.LabelText("TimeText") };
        float during = Time.timeScale;
        // The time scale is 0 during the ad, so the label can only move if it counts unscaled
        // time.
        _host.Advance(1);
        countdown.Add(_host.LabelText("TimeText"));
        _host.Advance(1);
        countdown.Add(_host.LabelText("TimeText"));

        Assert.Equal(["2", "1", "SUCCESSFULLY"], countdown);
        Assert.Equal(0f, during);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("admob - rewarded", _host.LabelText("TitleAds"));
        Assert.True(GameObject.Find("Banner")!.activeInHierarchy, "the bottom banner stays under the ad");

        _host.Click("CloseButton");
        _host.Step();
        Assert.Equal("Callbacks: 1 (last: True)", _host.LabelText("CallbackCount"));
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);

        // A second hide that ran in full would raise the callback count or put 0.5 back, so both
        // are checked again.
        Time.timeScale = 0.8f;
        _host.Click("HideFullScreen");
        _host.Step();
        Assert.Equal("Callbacks: 1 (last: True)", _host.LabelText("CallbackCount"));
        Assert.Equal(0.8f, Time.timeScale);
    }

    [Fact]
    public void A_headless_run_to_the_home_screen_starts_none_of_the_librarys_ad_pipeline()
    {
        _host.Start();
        _host.RunUntil(() => _host.ActiveScene == GameScenes.Home, "the home scene");
        _host.Advance(5);

        Assert.False(AdManager.IsInstanceValid());
        Assert.False(EditorAds.IsInstanceValid());
        Assert.DoesNotContain(_host.Logs.Texts, t => t.Contains("Velkano SDK Init", StringComparison.Ordinal));
    }
}
