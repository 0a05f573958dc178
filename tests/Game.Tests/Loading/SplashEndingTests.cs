/*
 * Checks how the splash overlay closes for each way the ad manager can behave. Each case launches
 * to home, installs or omits a SplashAdmob, puts the loader back into its splash state and loads
 * home again, because the ending under test runs as part of that load.
 */
using Marrowin.Engine;
using Marrowin.Game.Loading;
using Marrowin.Game.Tests.Shell;

namespace Marrowin.Game.Tests.Loading;

/// <summary>The end of the first load: the splash interstitial, an app-open ad only when none was shown, and the overlay closed in every case.</summary>
public sealed class SplashEndingTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public void Dispose() => _world.Dispose();

    public enum Manager
    {
        Answers,
        Missing,
        Throws,
    }

    public static TheoryData<Manager, bool, int> Cases => new()
    {
        { Manager.Answers, false, 1 },
        { Manager.Answers, true, 0 },
        { Manager.Missing, false, 0 },
        { Manager.Throws, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_splash_overlay_closes_after_the_splash_ad(Manager manager, bool shown, int appOpenRequests)
    {
        _world.LaunchToHome();
        SplashAdmob? admob = null;
        if (manager != Manager.Missing)
        {
            admob = new GameObject("Admob", true, DontDestroyObject.instance!.transform).AddComponent<SplashAdmob>();
            // A null answer makes the fake throw; otherwise it passes the value of shown to the
            // callback.
            admob.Answer = manager == Manager.Throws ? null : shown;
        }

        API.Instance.admobAdsManager = admob;
        LoadingTransitionFX fx = LoadingTransitionFX.Instance;
        // The launch is already over, so the overlay and the splash flag are set again by hand
        // before the load.
        fx.loadingspl!.SetActive(true);
        SceneLoadManager loader = SceneLoadManager.Instance;
        loader.isSPLScene = true;

        loader.LoadSceneHome();
        _world.Advance(1.5);

        Assert.False(loader.isSPLScene);
        Assert.Equal(LoadingTransitionFX.SplashOff, fx.CurrentState);
        Assert.False(fx.loadingspl.activeSelf);
        // Without a manager there is no counter to read, and that counts as zero requests.
        Assert.Equal(appOpenRequests, admob?.AppOpenRequests ?? 0);
    }
}
