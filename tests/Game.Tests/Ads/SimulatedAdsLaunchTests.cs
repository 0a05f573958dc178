/*
 * Launches the whole game under an ad profile and follows its full-screen ads, from the splash to
 * the app-open ad after a restore. Under the simulated profile the splash interstitial comes first
 * and a native ad lies beneath it, so tests that need the home screen go through
 * LaunchPastTheSplashAd, which closes both in that order. Pausing is judged by time scale and
 * master volume together: both are 0 under an ad and 1 after it.
 */
using Marrowin.Engine;
using Marrowin.Game.Loading;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.Game.Tests.Ads;

public sealed class SimulatedAdsLaunchTests
{
    /// <summary>
    /// The profile is passed as a launch setting, so it is in place before Start runs.
    /// </summary>
    private static GameHost Launch(string profile) => new(settings: new Dictionary<string, string> { [API.AdsSetting] = profile });

    private static bool SplashGone() => GameObject.Find(LoadingClips.SplashPath) == null;

    /// <summary>Launches under the simulated networks and closes the splash ad and the native ad revealed under it.</summary>
    private static GameHost LaunchPastTheSplashAd()
    {
        GameHost game = Launch(API.SimulatedProfile);
        game.Start();
        game.Host.WaitFor(SimAdPanel.CloseButtonName, 60);
        game.Click(SimAdPanel.CloseButtonName);
        game.Host.WaitFor(NativeFullScreenView.CloseButtonName, 10);
        game.Click(NativeFullScreenView.CloseButtonName);
        return game;
    }

    [Fact]
    public void The_splash_interstitial_reveals_a_native_ad_that_keeps_the_game_paused_and_silent_until_its_close()
    {
        using GameHost game = Launch(API.SimulatedProfile);
        game.Start();
        game.Host.WaitFor(SimAdPanel.CloseButtonName, 60);
        Assert.Contains("Ads::LoadFullscreenBanner", game.Logs.Texts);
        Assert.Contains(game.Logs.Texts, t => t.StartsWith("NativeBanner loading : ", StringComparison.Ordinal));
        Assert.NotNull(Engine.Object.FindObjectOfType<NativeFullScreenView>());

        game.Click(SimAdPanel.CloseButtonName);
        // Brackets the native ad's countdown: 4.9 seconds after the interstitial closes there is
        // no close button yet, and one must appear within a further wait of 1.
        game.Advance(4.9);
        Assert.Null(GameObject.Find(NativeFullScreenView.CloseButtonName));
        Assert.Equal((0f, 0f), (Time.timeScale, AdAudio.MasterVolume));
        game.Host.WaitFor(NativeFullScreenView.CloseButtonName, 1);
        // Loads made during the launch are already in the log, so the count is taken just before
        // the click; closing the ad must add exactly one, the load of its successor.
        int loads = game.Logs.Texts.Count(t => t == "Ads::LoadFullscreenBanner");
        game.Click(NativeFullScreenView.CloseButtonName);
        game.Step(3);

        Assert.Equal((1f, 1f), (Time.timeScale, AdAudio.MasterVolume));
        Assert.Equal(loads + 1, game.Logs.Texts.Count(t => t == "Ads::LoadFullscreenBanner"));
        game.RunUntil(() => game.ActiveScene == GameScenes.Home && SplashGone(), "the home screen");
    }

    /// <summary>
    /// The steps between the two calls give the game frames in which it is minimised; with none, it
    /// would have no chance to see the pause before the return.
    /// </summary>
    private static void Restore(GameHost game)
    {
        game.Host.Minimise(true);
        game.Step(2);
        game.Host.Minimise(false);
        game.Step(2);
    }

    [Fact]
    public void A_first_launch_shows_the_splash_ad_then_a_restore_shows_the_app_open_ad_over_a_paused_silent_game()
    {
        using GameHost game = LaunchPastTheSplashAd();
        game.RunUntil(SplashGone, "the splash overlay to close");
        Assert.Equal(GameScenes.Home, game.ActiveScene);
        game.Advance(31);

        Restore(game);
        game.Host.WaitFor(SimAdPanel.CloseButtonName, 5);

        Assert.Equal(SimAdFormat.app_open, SimAdPanel.Active!.Format);
        Assert.Equal((0f, 0f), (Time.timeScale, AdAudio.MasterVolume));
        // The mixer's output is held as well as the volume being 0, and both must be released on
        // closing.
        Assert.True(game.Runtime.GetService<AudioMixer>().OutputHeld);

        game.Click(SimAdPanel.CloseButtonName);
        game.Step(2);

        Assert.Null(SimAdPanel.Active);
        Assert.Equal((1f, 1f), (Time.timeScale, AdAudio.MasterVolume));
        Assert.False(game.Runtime.GetService<AudioMixer>().OutputHeld);
    }

    [Fact]
    public void With_no_fill_the_splash_shows_no_ad_and_still_closes()
    {
        using GameHost game = Launch(API.SimulatedProfile);
        game.Start();
        // Set straight after Start, ahead of the wait for the home screen, so that the splash
        // meets a network with nothing to give.
        GameScriptCommands.AdMode("no-fill");

        game.RunUntil(() => game.ActiveScene == GameScenes.Home && SplashGone(), "the home screen", 60);
        game.Advance(2);

        Assert.Null(SimAdPanel.Active);
        // The empty panel only says that no ad is up at the end; the missing show calls prove that
        // none came and went on the way.
        Assert.DoesNotContain(SimulatedAdNetwork.Current.Calls, c => c.Operation is "admob.show" or "levelplay.show");
        Assert.Equal("Ads: no-fill", Engine.Object.FindObjectOfType<SimAdModeLabel>()!.Caption);
    }

    [Fact]
    public void The_placeholder_profile_still_shows_its_app_open_placeholder_after_a_restore_and_draws_no_simulated_ad()
    {
        using GameHost game = Launch(API.PlaceholderProfile);
        game.Start();
        // IsInstanceValid is tested first, so Instance is not read before the launch has created
        // it.
        game.RunUntil(() => API.IsInstanceValid() && API.Instance.FullScreenPlaceholderShowing, "the splash placeholder", 60);
        game.Host.WaitFor("CloseButton", 30);
        game.Click("CloseButton");
        game.RunUntil(SplashGone, "the splash overlay to close");
        // The placeholder can only appear on a restore if an app-open ad is already held, so the
        // test waits for one before minimising.
        game.RunUntil(() => API.Instance.admobAdsManager!.IsAppOpenAdAvailable(), "a held app-open ad");
        game.Advance(31);

        Restore(game);
        game.Step(2);

        Assert.True(API.Instance.FullScreenPlaceholderShowing);
        // The title tells this placeholder from the splash one closed earlier.
        Assert.Equal("Appopen Ads", API.Instance.ActiveFullScreenPlaceholder!.titleAds!.text);
        Assert.Null(SimAdPanel.Active);
        Assert.Null(Engine.Object.FindObjectOfType<SimBannerStrip>());
    }

    [Fact]
    public void The_home_row_stands_above_the_ad_network_banner()
    {
        using GameHost game = LaunchPastTheSplashAd();
        // Three things must hold at once: the splash is gone, the strip exists, and the flag says
        // the banner is shown. The two steps that follow leave time for the row to move.
        game.RunUntil(() => SplashGone() && Engine.Object.FindObjectOfType<SimBannerStrip>() != null && CanvasDetechBanner.isShowBanner, "the banner", 10);
        game.Step(2);

        var row = (RectTransform)GameObject.Find("BottomButtons")!.transform;
        SimBannerStrip strip = Engine.Object.FindObjectOfType<SimBannerStrip>()!;
        // The row stands 8 above the menu's own BannerHeight, while the strip is sized by
        // BannerView.Height. These are separate constants, so the last assertion compares the two
        // results directly and fails if a change to one lets the strip reach the row.
        Assert.Equal(Marrowin.Game.Shell.HomeMenuTemplate.BannerHeight + 8f, row.anchoredPosition.y);
        Assert.Equal(BannerView.Height, strip.Strip.sizeDelta.y);
        Assert.True(strip.Strip.sizeDelta.y < row.anchoredPosition.y);
    }
}
