using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell;

/// <summary>
/// The splash scene's controller: keeps the player on the splash until the player data is read, the ad façade
/// has started and the remote records are parsed (in any order, without a time limit), starts the background
/// music as soon as the sound player exists, and then hands over once to the scene loader, which runs the splash
/// bar and loads the home scene.
/// </summary>
public sealed class SplashSceneManager : SingletonBehaviour<SplashSceneManager>
{
    /// <summary>Set by the ad façade on the very first run; the home scene reads and clears it to greet a new player.</summary>
    public static bool canShowProfile
    {
        get => s_canShowProfile.Value;
        set => s_canShowProfile.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_canShowProfile = new();

    public float maxTimeWaitLoadSceneStart = 3f;
    public float maxTimeWaitLoadAdsSceneStart = 5f;
    public float maxTimeWaitLoadAppOpenSceneStart = 5f;

    private bool _handedOver;

    /// <summary>Whether the remote records are parsed; a test may stand in for the remote-configuration service.</summary>
    internal static Func<bool> RemoteReady
    {
        get => s_remoteReady.Value;
        set => s_remoteReady.Value = value;
    }

    private static readonly RuntimeLocal<Func<bool>> s_remoteReady = new(static () => DefaultRemoteReady);

    /// <summary>True once the three start-up services have reported ready.</summary>
    public static bool StartupReady => GameData.allDataLoaded && API.apiStarted && RemoteReady();

    internal static bool DefaultRemoteReady() => FirebaseRemote.IsFirebaseGetDataCompleted;

    protected override void Start()
    {
        StartCoroutine(LoadingNew());
        StartCoroutine(StartBGMusic());
    }

    /// <summary>Tests the three flags at once and then once a frame; hands over when all are set.</summary>
    private IEnumerator LoadingNew()
    {
        while (!StartupReady) yield return null;
        GoToStart();
    }

    /// <summary>Waits for the sound player, then plays the background music.</summary>
    private IEnumerator StartBGMusic()
    {
        while (!AudioManager.IsInstanceValid()) yield return null;
        AudioManager.Instance.PlayMusic(GameSoundBank.GameplayTrack);
    }

    /// <summary>Fills the bot-name pool and starts the splash load of the home scene, once.</summary>
    public void GoToStart()
    {
        if (_handedOver) return;
        _handedOver = true;
        if (GameData.IsInstanceValid()) GameData.I.LoadAsset();
        if (!SceneLoadManager.IsInstanceValid()) return;
        SceneLoadManager loader = SceneLoadManager.Instance;
        loader.LoadAsyncSceneSPL(loader.nameSceneHome);
    }

    /// <summary>
    /// A splash-ad routine kept for a start-up that shows the splash ad before the splash load rather than after
    /// it (the scene loader does it after). Nothing starts it.
    /// </summary>
    public IEnumerator LoadSceneStart()
    {
        yield return WaitUnscaled(() => StartupReady, maxTimeWaitLoadSceneStart);

        ApiInfor info = RemoteRecords.Api();
        maxTimeWaitLoadAdsSceneStart = info.MaxTimeWaitLoadAdsSceneStart;
        maxTimeWaitLoadAppOpenSceneStart = info.MaxTimeWaitLoadAppOpenSceneStart;
        ATT.attTrackingDone = true;

        if (API.IsRemoveAds || !API.IsInstanceValid())
        {
            GoToStart();
            yield break;
        }

        API api = API.Instance;
        if (info.ShowAppOpenSplash)
        {
            AdmobManager? admob = api.admobAdsManager;
            if (admob == null)
            {
                GoToStart();
                yield break;
            }

            yield return WaitUnscaled(() => API.adsConfigLoaded && admob.IsAppOpenAdAvailable(), maxTimeWaitLoadAppOpenSceneStart);
            admob.ShowAdIfAvailable();
            yield return new WaitForSecondsRealtime(0.5f);
            GoToStart();
            yield break;
        }

        AdsManager? manager = info.ShowInterSplash switch
        {
            0 => null,
            1 => api.admobAdsManager != null ? api.admobAdsManager : api.adsManager,
            _ => api.adsManager != null ? api.adsManager : api.admobAdsManager,
        };
        if (manager == null)
        {
            GoToStart();
            yield break;
        }

        yield return WaitUnscaled(() => API.adsConfigLoaded && manager.IsInterAdReady(true), maxTimeWaitLoadAdsSceneStart);
        if (manager == api.admobAdsManager) api.ShowFullAdmob(_ => GoToStart(), LocationTracking.splash, null, true);
        else api.ShowFull(_ => GoToStart(), LocationTracking.splash, null, true);
    }

    private static IEnumerator WaitUnscaled(Func<bool> done, float limit)
    {
        float waited = 0f;
        while (!done() && waited < limit)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
    }
}
