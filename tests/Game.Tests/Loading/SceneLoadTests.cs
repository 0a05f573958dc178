/*
 * Drives scene loads through a ShellWorld and checks the loading overlay, time scale, pool, open
 * screens and money that result. The tests step or advance the world and then read
 * LoadingTransitionFX and SceneLoadManager through their static instances. What a new scene sees
 * on its first frame is recorded by FirstFrameProbe in static fields, so the constructor clears
 * those before it registers the probe scene.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Pool;
using Marrowin.Game.Tests.Shell;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Loading;

/// <summary>The splash load, ordinary loads, what every load resets, and a request for a scene this build lacks.</summary>
public sealed class SceneLoadTests : IDisposable
{
    private const string ProbeScene = "ProbeScene";
    private readonly ShellWorld _world = new();

    public SceneLoadTests()
    {
        FirstFrameProbe.Reset();
        SceneRegistry.Register(ProbeScene, () => new GameObject("Probe").AddComponent<FirstFrameProbe>());
    }

    public void Dispose() => _world.Dispose();

    private static LoadingTransitionFX Fx => LoadingTransitionFX.Instance;

    private static GameObject TransitionPanel => Fx.transform.Find(LoadingClips.TransitionPath)!.gameObject;

    [Fact]
    public void The_splash_bar_fills_in_eight_game_seconds_then_home_loads_and_only_the_splash_overlay_closes()
    {
        SceneManager.LoadScene(GameScenes.Splash);
        // Waiting for the log entry as well as the instance means the frame count below starts
        // with the load itself, not with the launch of the splash scene.
        _world.StepUntil(() => LoadingTransitionFX.IsInstanceValid() && _world.LogCount("LoadAsyncSceneSPL:True") == 1, "the splash load");
        Assert.Equal(LoadingTransitionFX.SplashBarStart, Fx.fillProgressImageSPL!.fillAmount, 3);

        var states = new List<string?>();
        int frames = _world.StepUntil(() =>
        {
            // The state is noted at each check of the condition, so a transition state that came
            // and went before home appeared would still be caught by the last two assertions.
            states.Add(Fx.CurrentState);
            return _world.ActiveScene == GameScenes.Home;
        }, "the home scene");
        // At 60 frames a second the accepted range of 8.0 to 8.2 s is 480 to 492 frames.
        double seconds = frames / 60.0;
        Assert.InRange(seconds, 8.0, 8.2);
        Assert.Equal(1f, Fx.fillProgressImageSPL!.fillAmount, 3);

        _world.Advance(1);
        Assert.Equal(LoadingTransitionFX.SplashOff, Fx.CurrentState);
        Assert.False(Fx.loadingspl!.activeSelf);
        Assert.DoesNotContain(LoadingTransitionFX.TransitionOut, states);
        Assert.DoesNotContain(LoadingTransitionFX.TransitionIn, states);
    }

    [Fact]
    public void A_load_at_time_scale_zero_fills_in_half_a_real_second_and_the_next_scene_runs_at_one()
    {
        _world.LaunchToHome();
        Time.timeScale = 0f;
        SceneLoadManager.Instance.LoadSceneHome();
        Assert.Equal(LoadingTransitionFX.TransitionIn, Fx.CurrentState);
        _world.Step();
        Assert.True(TransitionPanel.activeSelf);

        // With the time scale at zero the bar can move only by real time: 0.45 s of a half-second
        // fill is about nine tenths. The next 0.1 s takes it past the end, and two more frames let
        // the load finish.
        _world.Advance(0.45);
        Assert.True(SceneLoadManager.Instance.isLoading);
        Assert.InRange(Fx.fillProgressImage!.fillAmount, 0.8f, 0.999f);
        _world.Advance(0.1);
        _world.Step(2);
        Assert.False(SceneLoadManager.Instance.isLoading);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(LoadingTransitionFX.TransitionOut, Fx.CurrentState);
        _world.Advance(0.5);
        Assert.False(TransitionPanel.activeSelf);
    }

    [Fact]
    public void The_new_scene_starts_with_the_pool_inactive_no_screens_and_the_saved_money_shown()
    {
        _world.LaunchToHome();
        PoolingManager pool = PoolingManager.Instance;
        // An object taken from the pool and a popup left open give the load something to clear;
        // without them the zeros below would prove nothing.
        Assert.NotNull(pool.GetObject(NamePrefabPool.KeyLevel));
        CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [false]);
        Assert.NotEmpty(CanvasManager.GetAllOpenedUI());
        GameData.I.CoinFake = 100;
        GameData.I.Coin = 500; // earned and saved while the counter on screen was still climbing

        SceneLoadManager.Instance.LoadSceneWithName(ProbeScene);
        _world.StepUntil(() => _world.ActiveScene == ProbeScene, "the probe scene");

        // The probe's fields start as null, so a zero here also proves that the probe woke.
        Assert.Equal(0, FirstFrameProbe.ActivePooled);
        Assert.Equal(0, FirstFrameProbe.OpenScreens);
        // The shown amount began at 100 and the saved one at 500, so equal values of 500 mean the
        // display caught up with the save.
        Assert.Equal((500, 500), FirstFrameProbe.Coins);
        Assert.Equal(1f, FirstFrameProbe.TimeScale);
    }

    [Fact]
    public void A_scene_missing_from_the_build_is_refused_and_the_player_stays_home()
    {
        _world.LaunchToHome();
        SceneLoadManager.Instance.LoadSceneWithName("WaitingRoom");
        _world.Advance(1);
        Assert.Equal(GameScenes.Home, _world.ActiveScene);
        Assert.False(SceneLoadManager.Instance.isLoading);
        Assert.Equal(1, _world.LogCount("Scene WaitingRoom is not in this build yet"));
        Assert.NotEqual(LoadingTransitionFX.TransitionIn, Fx.CurrentState);
    }
}
