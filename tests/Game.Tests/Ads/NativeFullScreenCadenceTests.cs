/*
 * Plays interstitials through the fixture's API with a scripted native ad source and records when
 * a native full-screen ad is asked for. The remote configuration is filled in as the fixture is
 * built, and the date is fixed where the day table matters. Closing the interstitial and hiding
 * the native ad are separate steps that the tests take by hand, which is how they observe the
 * state between the two.
 */
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

/// <summary>Which displayed interstitials ask for a native full-screen ad, by the remote count and day table.</summary>
public sealed class NativeFullScreenCadenceTests
{
    // 2026-03-04 is a Wednesday (day 4); 2026-03-08 a Sunday (day 8).
    public static TheoryData<DateTime, int[], int[]> Days => new()
    {
        { new DateTime(2026, 3, 4, 12, 0, 0), new[] { 2, 3, 4, 5, 6, 7, 8 }, new[] { 1, 3, 5 } },
        { new DateTime(2026, 3, 8, 12, 0, 0), new[] { 8 }, new[] { 1, 3, 5 } },
        { new DateTime(2026, 3, 8, 12, 0, 0), new[] { 1, 2, 3, 4, 5, 6, 7 }, Array.Empty<int>() },
        { new DateTime(2026, 3, 4, 12, 0, 0), Array.Empty<int>(), Array.Empty<int>() },
    };

    /// <summary>
    /// Wednesday is 4 and Sunday is 8, so a list of 1 to 7 leaves Sunday out, and an empty list
    /// allows no day. With a count of 2 the first interstitial asks and the second does not, giving
    /// 1, 3 and 5 out of six.
    /// </summary>
    [Theory]
    [MemberData(nameof(Days))]
    public void Native_ad_is_asked_for_with_the_interstitials_the_table_allows(DateTime today, int[] days, int[] expectedAsks)
    {
        using var f = new AdsFixture(native: true, today: today, configure: r =>
        {
            // No time passes between the six requests, so a non-zero interval would hold back
            // those after the first.
            r.GetApiInfor().InterstitialInterval = 0;
            r.GetNativeAdFullConfig().CanShow = true;
            r.GetNativeAdFullConfig().CountShowBeforeInter = 2;
            r.GetNativeAdFullConfig().ListDayCanShow = days;
        });
        ScriptedNativeAds native = f.Native!;
        var asks = new List<int>();
        for (int n = 1; n <= 6; n++)
        {
            // Asked is a running total; comparing it around the call ties an ask to interstitial
            // n.
            int before = native.Asked;
            f.Api.ShowFull(_ => { }, LocationTracking.Win, null, true);
            if (native.Asked > before) asks.Add(n);
            // Both ads are taken down before the next round, so each request starts with nothing
            // on screen.
            f.Mediation!.InterAdCloseEvent("scripted");
            if (native.Showing) native.Hide();
        }

        Assert.Equal(expectedAsks, asks);
    }

    /// <summary>No interval, native ads on, every day allowed, asked with every <paramref name="count"/>-th interstitial.</summary>
    private static Action<FirebaseRemote> EveryDay(int count) => r =>
    {
        r.GetApiInfor().InterstitialInterval = 0;
        r.GetNativeAdFullConfig().CanShow = true;
        r.GetNativeAdFullConfig().CountShowBeforeInter = count;
        r.GetNativeAdFullConfig().ListDayCanShow = new[] { 2, 3, 4, 5, 6, 7, 8 };
    };

    [Fact]
    public void An_ask_that_found_no_ad_is_repeated_with_the_next_interstitial()
    {
        using var f = new AdsFixture(native: true, configure: EveryDay(2));
        ScriptedNativeAds native = f.Native!;
        // With a count of 2, a successful first ask would let the second interstitial pass without
        // one. A total of two asks shows that the failed attempt did not use up the turn.
        native.Available = false;
        f.Api.ShowFull(_ => { }, LocationTracking.Win, null, true);
        f.Mediation!.InterAdCloseEvent("scripted");
        native.Available = true;
        f.Api.ShowFull(_ => { }, LocationTracking.Win, null, true);
        Assert.Equal(2, native.Asked);
        Assert.True(native.Showing);
    }

    [Fact]
    public void Game_stays_paused_and_silent_behind_a_native_ad_until_it_hides()
    {
        using var f = new AdsFixture(native: true, configure: EveryDay(1));
        f.Api.ShowFull(_ => { }, LocationTracking.Win, null, true);
        f.Mediation!.InterAdCloseEvent("scripted");

        // The interstitial is already closed here, so the zero time scale and volume are held by
        // the native ad alone.
        Assert.Equal(1, f.Native!.CountdownsStarted);
        Assert.Equal(0f, Marrowin.Engine.Time.timeScale);
        Assert.Equal(0f, AdAudio.MasterVolume);
        f.Native.Hide();
        Assert.Equal(1f, Marrowin.Engine.Time.timeScale);
        Assert.Equal(1f, AdAudio.MasterVolume);
    }

    [Fact]
    public void Remove_ads_stops_the_native_ad_too()
    {
        using var f = new AdsFixture(native: true, configure: r =>
        {
            r.GetNativeAdFullConfig().CanShow = true;
            r.GetNativeAdFullConfig().CountShowBeforeInter = 0;
            r.GetNativeAdFullConfig().ListDayCanShow = new[] { 2, 3, 4, 5, 6, 7, 8 };
        });
        Assert.True(f.Api.IsCanShowNativeFullScreen);
        // Nothing else changes between the two checks, so the purchase by itself turns the answer
        // from true to false.
        API.IsRemoveAds = true;
        Assert.False(f.Api.IsCanShowNativeFullScreen);
    }
}
