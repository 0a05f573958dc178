using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Loading;

/// <summary>
/// Every change of scene goes through here. An ordinary load covers the game with the loading screen, fills its
/// bar in half a second of real time, resets what must not leak into the next scene (pooled objects, the screen
/// stack, the time scale, the displayed money) and loads the scene behind the screen, then uncovers it. The first
/// load after launch runs behind the 8-second splash bar instead and ends with the splash ad: an interstitial, or
/// an app-open ad when none was shown, and then the splash overlay closes whatever the ads did.
/// </summary>
public sealed class SceneLoadManager : SingletonBehaviour<SceneLoadManager>
{
    /// <summary>Real seconds the ordinary bar fills at (units a second): the bar takes half a second.</summary>
    public const float FillSpeed = 2f;

    /// <summary>Game seconds the splash bar takes.</summary>
    public const float SplashFillTime = 8f;

    public bool isLoading;
    public bool isUnloading;

    public string nameSceneSpl = "SplashScene";
    public string nameSceneGamePlay = "Level_";
    public string nameSceneLevel = "Level_";
    public string nameSceneWatingRoom = "WaitingRoom";
    public string nameSceneHome = "HomeScene";
    public string nameSceneBattle = "GameBattle";
    public string nameScencePlay = "GamePlayMenu";
    public string nameScenceTutorial = "TutorialScene";

    /// <summary>True until the first load completes; selects the splash ending.</summary>
    public bool isSPLScene = true;

    // ----- requests -----

    public void LoadSceneHome(bool unused = false) => LoadAsyncScene(nameSceneHome);

    public void LoadSceneGamePlay() => LoadAsyncScene(nameScencePlay);

    public void LoadSceneTutorial() => LoadAsyncScene(nameScenceTutorial);

    public void LoadSceneWithName(string name) => LoadAsyncScene(name);

    public void LoadCurrentScene() => LoadAsyncScene(SceneManager.GetActiveScene().name);

    public void LoadSceneBattle() => LoadAsyncScene(nameSceneBattle);

    public void LoadSceneChallenge()
    {
        int level = GameData.IsInstanceValid() ? GameData.I.LevelCurrentChallenge : 0;
        LoadAsyncScene(nameSceneLevel + (level + 1));
    }

    public void LoadingSPL() => LoadAsyncSceneSPL(nameSceneHome);

    /// <summary>
    /// The ordinary load. A scene this build does not hold is refused before anything changes: the request is
    /// logged and the player stays where they are.
    /// </summary>
    public void LoadAsyncScene(string name)
    {
        if (!IsInBuild(name)) return;
        isLoading = true;
        if (!LoadingTransitionFX.IsInstanceValid()) return;
        LoadingTransitionFX fx = LoadingTransitionFX.Instance;
        fx.ActiveLoading(null);
        fx.FillLoading(1f, FillSpeed, () =>
        {
            ResetDisplayedMoney();
            StartCoroutine(LoadScene(name));
        });
    }

    /// <summary>The splash load: the splash bar runs from its start to full in 8 s of game time, then the scene loads.</summary>
    public void LoadAsyncSceneSPL(string name)
    {
        if (!IsInBuild(name)) return;
        isLoading = true;
        bool hasScreen = LoadingTransitionFX.IsInstanceValid();
        Debug.LogError("LoadAsyncSceneSPL:" + (hasScreen ? "True" : "False"));
        if (!hasScreen) return;
        LoadingTransitionFX fx = LoadingTransitionFX.Instance;
        fx.ClearLoadingSPL();
        fx.FillLoadingSPL(1f, SplashFillTime, () =>
        {
            Debug.LogError("FillLoadingSPL complete");
            ResetDisplayedMoney();
            StartCoroutine(LoadScene(name));
        });
    }

    public void UnloadSceneWithName(string name, Action? callback) => UnloadAsyncScene(name, callback);

    /// <summary>
    /// Marks an unload and reports it done on the next frame: a single-scene engine has no additive scenes, so there
    /// is never anything to unload. Nothing in the game calls it.
    /// </summary>
    public void UnloadAsyncScene(string name, Action? callback)
    {
        isUnloading = true;
        StartCoroutine(Unload(name, callback));
    }

    // ----- the load routine -----

    private IEnumerator LoadScene(string name)
    {
        if (PoolingManager.IsInstanceValid()) PoolingManager.Instance.DisableAllObject();
        try
        {
            CanvasManager.ClearAllUI();
        }
        catch (Exception e)
        {
            // A screen that fails while closing must not keep the player in the old scene.
            Debug.LogWarning("ClearAllUI failed during a scene load: " + e.Message);
        }

        AsyncOperation operation = SceneManager.LoadSceneAsync(name);
        Time.timeScale = 1f;
        while (!operation.isDone) yield return null;

        if (!isLoading) yield break;
        isLoading = false;
        if (!LoadingTransitionFX.IsInstanceValid()) yield break;
        LoadingTransitionFX fx = LoadingTransitionFX.Instance;
        if (isSPLScene) SplashEnding(fx);
        else fx.DisableLoading(null);
        isSPLScene = false;
    }

    /// <summary>
    /// The splash interstitial; when none was shown, an app-open ad. The overlay closes once whatever happens:
    /// without the façade, without a network manager, or when the ad call itself fails.
    /// </summary>
    private static void SplashEnding(LoadingTransitionFX fx)
    {
        if (!API.IsInstanceValid())
        {
            fx.DisableLoadingSPL();
            return;
        }

        bool answered = false;
        try
        {
            API.Instance.ShowFullAdmob(shown =>
            {
                if (answered) return;
                answered = true;
                try
                {
                    if (!shown && API.IsInstanceValid() && API.Instance.admobAdsManager is { } admob && admob != null) admob.ShowAdIfAvailable();
                }
                finally
                {
                    CloseSplash();
                }
            }, LocationTracking.splash, null, true);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            if (!answered)
            {
                answered = true;
                CloseSplash();
            }
        }
    }

    private static void CloseSplash()
    {
        if (LoadingTransitionFX.IsInstanceValid()) LoadingTransitionFX.Instance.DisableLoadingSPL();
    }

    private IEnumerator Unload(string name, Action? callback)
    {
        yield return null;
        if (!isUnloading) yield break;
        isUnloading = false;
        callback?.Invoke();
        Debug.Log("Scene " + name + " is unloaded!!!");
    }

    private static void ResetDisplayedMoney()
    {
        if (GameData.IsInstanceValid()) GameData.I.UpdateDataFake();
    }

    private static bool IsInBuild(string name)
    {
        if (SceneRegistry.IndexOf(name) >= 0) return true;
        Debug.LogWarning("Scene " + name + " is not in this build yet: staying in " + SceneManager.GetActiveScene().name);
        return false;
    }
}
