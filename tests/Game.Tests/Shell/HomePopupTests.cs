/*
 * Checks which one greeting the home scene picks: the first-run profile, the daily reward or the
 * native ad. The game is launched once so that its data and scene loader exist, the player's
 * record is then overwritten, and a second visit to home is the one judged. A stub stands at the
 * daily reward's resource path, and the last test removes it to see home cope without the popup.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Shell;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell;

/// <summary>Which single popup greets the player on entering the home scene.</summary>
public sealed class HomePopupTests : IDisposable
{
    /// <summary>
    /// The day of the year, 31 + 28 + 4 = 63. It must agree with the clock given to ShellWorld
    /// below, or the rows for today no longer mean today.
    /// </summary>
    private const int Today = 63; // 4 March 2026
    private static readonly string DailyPath = GlobalUIInfo.UIDefaultPath + GlobalUIInfo.DailyRewardPopup;
    private readonly ShellWorld _world = new(new DateTime(2026, 3, 4, 12, 0, 0));

    public void Dispose()
    {
        // Resources is static, so a stub left registered would outlive this world and reach later
        // tests.
        Resources.Unregister(DailyPath);
        _world.Dispose();
    }

    public enum Greeting
    {
        Profile,
        Daily,
        NativeAd,
    }

    /// <summary>
    /// On the first day the reward waits for the first win. On a later day it is due if today's is
    /// unclaimed and the next index is below seven: claimed on day 62 with index 6 gives Daily,
    /// with index 7 the native ad.
    /// </summary>
    public static TheoryData<string, bool, int, int, int, int, Greeting> Rows => new()
    {
        // case, first run, first day, claimed on, next reward day, wins counted, expected
        { "first run, a claim due", true, 10, 0, 0, 0, Greeting.Profile },
        { "first day, no win yet", false, Today, 0, 0, 0, Greeting.NativeAd },
        { "first day, first win", false, Today, 0, 0, 1, Greeting.Daily },
        { "first day, second win", false, Today, 0, 1, 2, Greeting.NativeAd },
        { "later day, claimed today", false, 10, Today, 3, 5, Greeting.NativeAd },
        { "later day, seventh day due", false, 10, Today - 1, 6, 5, Greeting.Daily },
        { "later day, all seven claimed", false, 10, Today - 1, 7, 5, Greeting.NativeAd },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void One_popup_greets_the_player(string _, bool firstRun, int firstDay, int claimedOn, int nextDay, int wins, Greeting expected)
    {
        // Must come before the record is written, since the values below are meant for the second
        // visit only.
        _world.LaunchToHome();
        Resources.Register(DailyPath, () => StubPopup.Template("DailyRewardPopup"));
        GameData data = GameData.I;
        data.FirstDay = firstDay;
        data.DayClamReward = claimedOn;
        data.IndexOfDayDaily = nextDay;
        data.CountGamePlay = wins;
        SplashSceneManager.canShowProfile = firstRun;

        SceneLoadManager.Instance.LoadSceneHome();
        _world.StepUntil(() => !SceneLoadManager.Instance.isLoading, "the home visit");
        _world.Step(3);

        bool profile = CanvasManager.IsSpecificUIShown(GlobalUIInfo.FirstEditProfilePopup) != null;
        bool daily = CanvasManager.IsSpecificUIShown(GlobalUIInfo.DailyRewardPopup) != null;
        Assert.Equal(expected == Greeting.Profile, profile);
        Assert.Equal(expected == Greeting.Daily, daily);
        Assert.Equal(expected == Greeting.NativeAd, HomeMenu.I.nativeAd!.activeSelf);
        // Holds in every row: the profile greeting uses up the flag, and the other rows start with
        // it false.
        Assert.False(SplashSceneManager.canShowProfile);
    }

    [Fact]
    public void A_popup_this_build_lacks_is_skipped_and_the_home_screen_stays()
    {
        _world.LaunchToHome();
        Resources.Unregister(DailyPath);
        // A claim dated yesterday and one win make the reward due, so home really does ask for the
        // missing template.
        GameData.I.DayClamReward = Today - 1;
        GameData.I.CountGamePlay = 1;
        SceneLoadManager.Instance.LoadSceneHome();
        _world.StepUntil(() => _world.LogCount("No screen template at " + DailyPath) == 1, "the daily reward request");
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalUIInfo.HomeMenu));
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
    }
}
