using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Shell;
using Marrowin.Game.UI;
using Marrowin.Platform;

namespace Marrowin.Game.Tests.Shell;

/// <summary>
/// A second engine runtime in the same process (a relaunch, the next test's world) starts from exactly the state
/// the first one started from, though the first ran the game to the home screen and changed more on top.
/// </summary>
public class RelaunchStateTests
{
    [Fact]
    public void A_second_runtime_starts_from_the_same_game_state_as_the_first_with_no_reset()
    {
        IReadOnlyList<string> fresh, played, relaunched;
        using (var first = new ShellWorld())
        {
            fresh = GameState();
            first.LaunchToHome();
            EventDispatcher.RegisterListener(EventID.SkinClick, (_, _) => { });
            EventDispatcher.PostEvent(EventID.PauseGame, null!, null);
            GameData.CountLoseMode = 2;
            GameData.ListNamePlayerRandom = ["Bot"];
            AudioManager.mixBuffer.Add("Pop");
            SceneRegistry.Register("ExtraScene", () => { });
            Resources.Register("Extra/Thing", () => "thing");
            SortingLayer.Define("Ground", "UI");
            played = GameState();
        }

        using (new ShellWorld()) relaunched = GameState();

        // Every piece was changed by the first run, and none of it reached the second.
        Assert.All(fresh.Zip(played), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(fresh, relaunched);
    }

    /// <summary>What the game's run state looks like, one line per piece.</summary>
    private static IReadOnlyList<string> GameState() =>
    [
        "listeners " + string.Join(",", Enum.GetValues<EventID>().Select(EventDispatcher.ListenerCount)),
        $"data loaded {GameData.allDataLoaded}, losses {GameData.CountLoseMode}, bot names {GameData.ListNamePlayerRandom?.Count}",
        $"paused {TimeManager.isPause}, time scale {Time.timeScale}",
        $"ads started {API.apiStarted}, config {API.adsConfigLoaded}, first open {API.isFirstOpenTime}, gates {API.levelStartShowInter}/{API.levelStartShowBanner}/{API.levelStartShowAppOpen}",
        $"consent {GDPRPopup.isConsentInfoUpdated}/{GDPRPopup.isUserSubjectToGDPR}/{GDPRPopup.consentChoices is null}, tracking {ATT.attTrackingDone}",
        $"profile greeting {SplashSceneManager.canShowProfile}, remote {FirebaseRemote.IsFirebaseInitCompleted}/{FirebaseRemote.IsFirebaseGetDataCompleted}, app {FirebaseInstance.HasInstance}",
        $"screens open {CanvasManager.OpenedUIStack.Sum(l => l.Count)}, cached {CanvasManager.UICached.Count}, canvas {CanvasManager._UICanvas == null}",
        $"saves {SaveGameManager.I.mMandatory.Count}/{SaveGameManager.I.mOptional.Count}, mixed sounds {AudioManager.mixBuffer.Count}",
        "scenes " + string.Join(",", SceneRegistry.Names),
        "resources " + string.Join(",", Resources.Paths),
        "layers " + string.Join(",", SortingLayer.layers),
    ];
}
