/*
 * Requests ads under the placeholder profile, where an AdsFake object stands in for a real ad, and
 * follows the result callback, the time scale and the master volume. A full-screen placeholder
 * ends by its close button, a tester command or the tester key, and the tests collect results in
 * lists so that a second answer would show up. The banner strip goes through the same API but
 * leaves the game running.
 */
using Marrowin.Engine;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The placeholder ads of the desktop profile: countdown over the frozen, muted game, one result per request.</summary>
public sealed class PlaceholderAdTests
{
    private static AdsFixture Placeholder() => new(profile: API.PlaceholderProfile, native: false);

    [Fact]
    public void Interstitial_counts_down_in_real_time_over_the_frozen_muted_game_then_reports_true_once()
    {
        using var f = Placeholder();
        var results = new List<bool>();
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        AdsFake fake = f.Api.ActiveFullScreenPlaceholder!;

        var shown = new List<string>();
        // Steps 420 single frames, seven seconds at 60 a second, to outlast a countdown from 6.
        // The text is read before each step, so the opening "6" is caught, and it is stored only
        // when it changes.
        for (int i = 0; i < 7 * 60; i++)
        {
            if (shown.Count == 0 || shown[^1] != fake.timeText!.text) shown.Add(fake.timeText!.text);
            f.Step();
        }

        Assert.Equal(new[] { "6", "5", "4", "3", "2", "1", AdsFake.SuccessText }, shown);
        Assert.Equal("Interstitial Ads", fake.titleAds!.text);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AdAudio.MasterVolume);
        Assert.True(fake.closeButton!.gameObject.activeSelf);
        Assert.Empty(results);

        f.Host.Click(fake.closeButton.name);
        // Closes a second time on purpose: the list must still hold one true.
        fake.CloseButton();
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AdAudio.MasterVolume);
        Assert.False(f.Api.FullScreenPlaceholderShowing);
    }

    [Fact]
    public void Close_button_is_hidden_until_the_countdown_ends()
    {
        using var f = Placeholder();
        f.Api.ShowReward(_ => { }, LocationTracking.Revive, null);
        AdsFake fake = f.Api.ActiveFullScreenPlaceholder!;
        // The rewarded countdown lasts eight seconds, against six for the interstitial; 7.9 s and
        // 8.1 s bracket its end.
        f.Advance(7.9);
        Assert.False(fake.closeButton!.gameObject.activeSelf);
        f.Advance(0.2);
        Assert.True(fake.closeButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Covers both mixed orders, a reward asked for over an interstitial and the reverse.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Second_full_screen_request_hears_no_at_once_and_the_first_keeps_its_result(bool secondIsReward, bool firstIsReward)
    {
        using var f = Placeholder();
        var first = new List<bool>();
        var second = new List<bool>();
        if (firstIsReward) f.Api.ShowReward(first.Add, LocationTracking.Revive, null);
        else f.Api.ShowFull(first.Add, LocationTracking.Win, null, true);
        if (secondIsReward) f.Api.ShowReward(second.Add, LocationTracking.X2DailyReward, null);
        else f.Api.ShowFull(second.Add, LocationTracking.Lose, null, false);

        Assert.Equal(new[] { false }, second);
        Assert.Empty(first);
        // Turning the second request down must not resume the game, because the first ad is still
        // up.
        Assert.Equal(0f, Time.timeScale);

        f.Api.ActiveFullScreenPlaceholder!.CloseButton();
        Assert.Equal(new[] { true }, first);
        Assert.Equal(1f, Time.timeScale);
        // The success toast belongs to a completed reward. When the reward was the refused second
        // request, no toast may appear.
        Assert.Equal(firstIsReward, f.Toasts.Contains(API.RewardSuccessToast));
    }

    /// <summary>
    /// Both commands make a reward answer false, while an interstitial answers true so that its
    /// caller can go on.
    /// </summary>
    [Theory]
    [InlineData(AdsTesterCommands.FailCommand, true, false)]
    [InlineData(AdsTesterCommands.CloseEarlyCommand, true, false)]
    [InlineData(AdsTesterCommands.FailCommand, false, true)]
    [InlineData(AdsTesterCommands.CloseEarlyCommand, false, true)]
    public void Tester_can_fail_or_close_a_placeholder_early(string command, bool rewarded, bool expected)
    {
        using var f = Placeholder();
        var results = new List<bool>();
        if (rewarded) f.Api.ShowReward(results.Add, LocationTracking.Revive, null);
        else f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        // Two seconds is well within either countdown, so the command ends the ad before it could
        // finish by itself.
        f.Advance(2);

        Assert.True(AdsTesterCommands.Run(command, out _));
        Assert.Equal(new[] { expected }, results);
        Assert.DoesNotContain(API.RewardSuccessToast, f.Toasts);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AdAudio.MasterVolume);
        // The first run took the placeholder down, so the same command now has no target: it
        // returns false and gives a reason.
        Assert.False(AdsTesterCommands.Run(command, out string? reason));
        Assert.NotNull(reason);
    }

    [Fact]
    public void Tester_key_fails_the_rewarded_placeholder()
    {
        using var f = Placeholder();
        var keys = new ScriptedKeys();
        f.Runtime.InputSource = keys;
        var results = new List<bool>();
        f.Api.ShowReward(results.Add, LocationTracking.Revive, null);
        // A frame passes with the placeholder up before the key goes down; the following step
        // reads the key.
        f.Step();
        keys.Down.Add(AdsFake.FailKey);
        f.Step();
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void Banner_strip_neither_pauses_nor_mutes()
    {
        using var f = Placeholder();
        var shown = new List<object?>();
        Action<Component, object[]?> onBanner = (_, p) => shown.Add(p?[0]);
        EventDispatcher.RegisterListener(EventID.BannerShowing, onBanner);
        // The listener sits in a static dispatcher that outlives the fixture, so it is removed
        // even when an assert throws; otherwise it would go on hearing events from later tests.
        try
        {
            f.Api.ShowBanner(false, BannerPosition.Bottom, LocationTracking.none, null);
            AdsFake banner = f.Api.bannerAdsFake!.GetComponent<AdsFake>()!;
            Assert.Equal("Banner Ads", banner.titleAds!.text);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(1f, AdAudio.MasterVolume);
            f.Api.HideBanner(false);
            Assert.False(f.Api.bannerAdsFake.activeSelf);
            // One event for showing and one for hiding, with the new state as first argument.
            Assert.Equal(new object?[] { true, false }, shown);
        }
        finally
        {
            EventDispatcher.RemoveListener(EventID.BannerShowing, onBanner);
        }
    }

    [Fact]
    public void Interval_holds_back_the_placeholder_interstitial()
    {
        using var f = Placeholder();
        var results = new List<bool>();
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        f.Api.ActiveFullScreenPlaceholder!.CloseButton();
        // Ten seconds after the first ad the interval is still running, so the next request is
        // answered false without anything having to be closed.
        f.Advance(10);
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        Assert.Equal(new[] { true, false }, results);
    }
}
