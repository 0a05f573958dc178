using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Shell;
using Marrowin.Game.Skins;
using Marrowin.Game.Tasks;
using Marrowin.Game.UI;
using Velkano.Analytics;
using VelkanoSDK.Runtime.Analytics.Adapters;

namespace Marrowin.Game;

/// <summary>
/// The game's scenes and stored templates. The splash scene builds the persistent root with every service that
/// must outlive scene loads; the home scene holds the screen stack's canvas and the home controller. Scenes that
/// the game names but this build does not hold yet are simply not registered: asking for one is logged and
/// refused by the scene loader.
/// </summary>
public static class GameScenes
{
    public const string Splash = "SplashScene";
    public const string Home = "HomeScene";

    /// <summary>The name of the persistent root object.</summary>
    public const string PersistentRootName = "DontDestroyObject";

    /// <summary>Registers the stored templates and the scenes (the splash first).</summary>
    public static void RegisterAll()
    {
        RegisterTemplates();
        AnalyticsSettingsAsset.Register();
        SceneRegistry.Register(Splash, BuildSplash);
        SceneRegistry.Register(Home, BuildHome);
    }

    /// <summary>The game's look, and the screens and skeleton data this build holds, by resource path.</summary>
    public static void RegisterTemplates()
    {
        UITheme.Current = Palette.Theme;
        CrewmateRig.Register();
        MonsterRig.Register();
        GameSoundBank.Register();
        RegisterScreen(GlobalUIInfo.HomeMenu, HomeMenuTemplate.Create);
        RegisterScreen(GlobalUIInfo.NotEnoughCoinPopup, NotEnoughCoinPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.FirstEditProfilePopup, FirstEditProfilePopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.ReplaceWaterJug, ReplaceWaterJugTemplate.Create);
        RegisterScreen(GlobalUIInfo.UploadFilePopup, UploadFileTemplate.Create);
        RegisterScreen(GlobalUIInfo.CameraTaskPopup, CameraTaskTemplate.Create);
        RegisterScreen(GlobalUIInfo.CameraTivi, CameraTiviTemplate.Create);
        RegisterScreen(GlobalUIInfo.FindBear, FindBearTemplate.Create);
        RegisterScreen(GlobalUIInfo.MonitorTreePopup, MonitorTreeTemplate.Create);
        RegisterScreen(GlobalUIInfo.MemoButtonPopup, MemoButtonTemplate.Create);
        RegisterScreen(GlobalUIInfo.MemoButtonPopup2, Memory2ButtonTemplate.Create);
        RegisterScreen(GlobalUIInfo.PianoMemory, PianoMemoryTemplate.Create);
        RegisterScreen(GlobalUIInfo.RebootWifiPopup, WifiTemplate.Create);
        RegisterScreen(GlobalUIInfo.CharcoalDisc, CharcoalDiscTemplate.Create);
    }

    private static void RegisterScreen(string identifier, Func<Prefab> create) =>
        Resources.Register(GlobalUIInfo.UIDefaultPath + identifier, create);

    private static void BuildSplash()
    {
        // The level viewer stands alone: no lasting services, no splash.
        if (LevelPreview.RequestedLevel() is int level)
        {
            LevelPreview.Build(level);
            return;
        }

        CreatePersistentRoot();

        // After the root that holds the consent step, whose end the attribution start-up waits for.
        new GameObject(nameof(AppsFlyerInitializer)).AddComponent<AppsFlyerInitializer>();
        new GameObject(nameof(AdjustInitializer)).AddComponent<AdjustInitializer>();
        CreateCamera();
        new GameObject(nameof(SplashSceneManager)).AddComponent<SplashSceneManager>();
    }

    private static void BuildHome()
    {
        // Started here directly (a tester's "--start-scene"), the lasting services are not there yet.
        if (DontDestroyObject.instance == null) CreatePersistentRoot();
        CreateCamera();
        CanvasManager.CreateCanvas();
        new GameObject(nameof(HomeSceneManager)).AddComponent<HomeSceneManager>();
    }

    /// <summary>
    /// The persistent root and the services under it, woken in this order: the player data first (its flag is
    /// the first the splash waits for), then the remote configuration, the ad and analytics façades, the consent
    /// step, the time scale, haptics, the pool, the sound player and last the scene loader with its loading screen. A second
    /// start scene's root destroys itself with everything under it.
    /// </summary>
    public static GameObject CreatePersistentRoot()
    {
        var root = new GameObject(PersistentRootName, false);
        root.AddComponent<DontDestroyObject>();
        Service<GameData>(root);
        Service<FirebaseRemote>(root);
        Service<API>(root);
        Service<TrackingManager>(root);
        // The consent step runs once per launch, so its flags are ready for whatever reads them later.
        Service<GDPRPopup>(root);
        Service<TimeManager>(root);
        Service<VibrationManager>(root);
        Service<PoolingManager>(root);
        GameSoundBank.CreatePlayer(root.transform);
        Service<SceneLoadManager>(root);
        LoadingScreenTemplate.Create(root.transform);
        root.SetActive(true);
        return root;
    }

    private static void Service<T>(GameObject root) where T : Component, new() =>
        new GameObject(typeof(T).Name, true, root.transform).AddComponent<T>();

    private static void CreateCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = Palette.backgroundDeep;
    }
}
