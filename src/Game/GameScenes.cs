using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Booster;
using Marrowin.Game.Shell.Defeat;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Shell.Skins;
using Marrowin.Game.Shell.Settings;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.Skins;
using Marrowin.Game.Tasks;
using Marrowin.Game.UI;
using Velkano.Analytics;
using VelkanoSDK.Runtime.Ad;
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
    public const string GamePlay = "GamePlayMenu";

    /// <summary>The option that picks the night a gameplay scene started directly plays ("--night N").</summary>
    public const string NightSetting = "night";

    /// <summary>A developer scene: the library's mock ads with a button each (<c>--start-scene SdkMockAds</c>).</summary>
    public const string SdkMockAds = "SdkMockAds";

    /// <summary>The name of the persistent root object.</summary>
    public const string PersistentRootName = "DontDestroyObject";

    /// <summary>Registers the stored templates and the scenes (the splash first).</summary>
    public static void RegisterAll()
    {
        RegisterTemplates();
        AnalyticsSettingsAsset.Register();
        SceneRegistry.Register(Splash, BuildSplash);
        SceneRegistry.Register(Home, BuildHome);
        SceneRegistry.Register(GamePlay, BuildGamePlay);
        SceneRegistry.Register(SdkMockAds, BuildSdkMockAds);
        SceneRegistry.Register(RunModeScene.Name, RunModeScene.Build);
        SceneRegistry.Register(NativeAdsDemoScene.SceneName, NativeAdsDemoScene.Build);
        SceneRegistry.Register(TutorialScene.KeyAndTask, () => TutorialScene.Build(TutorialScene.KeyAndTask));
        SceneRegistry.Register(TutorialScene.Machine, () => TutorialScene.Build(TutorialScene.Machine));
    }

    /// <summary>The game's look, and the screens and skeleton data this build holds, by resource path.</summary>
    public static void RegisterTemplates()
    {
        UITheme.Current = Palette.Theme;
        CrewmateRig.Register();
        MonsterRig.Register();
        RunBodyRig.Register();
        ShieldRig.Register();
        ScarecrowRig.Register();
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
        RegisterScreen(GlobalUIInfo.BeverageTaskPopup, BeverageTemplate.Create);
        RegisterScreen(GlobalUIInfo.ChangeTemperaturePopup, TemperatureTemplate.Create);
        RegisterScreen(GlobalUIInfo.EmptyGarbageTaskPopup, LeverTemplate.CreateGarbage);
        RegisterScreen(GlobalUIInfo.ConveyorBeltTaskPopup, LeverTemplate.CreateConveyor);
        RegisterScreen(GlobalUIInfo.WashingMachinePopup, WashingMachineTemplate.Create);
        RegisterScreen(GlobalUIInfo.PutBox, PutBoxTemplate.Create);
        RegisterScreen(GlobalUIInfo.CloseBox, CloseBoxTemplate.Create);
        RegisterScreen(GlobalUIInfo.WiringTask, WiringTemplate.Create);
        RegisterScreen(GlobalUIInfo.MemoButtonPopup, MemoButtonTemplate.Create);
        RegisterScreen(GlobalUIInfo.MemoButtonPopup2, Memory2ButtonTemplate.Create);
        RegisterScreen(GlobalUIInfo.PianoMemory, PianoMemoryTemplate.Create);
        RegisterScreen(GlobalUIInfo.RebootWifiPopup, WifiTemplate.Create);
        RegisterScreen(GlobalUIInfo.CharcoalDisc, CharcoalDiscTemplate.Create);
        RegisterScreen(GlobalUIInfo.GamePlayMenu, GamePlayMenuTemplate.Create);
        RegisterScreen(GlobalUIInfo.TutorialPlayMenu, TutorialPlayMenuTemplate.Create);
        RegisterScreen(GlobalUIInfo.WinPopup, WinPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.WinModeRunTopDownPopup, RankingWinTemplate.Create);
        RegisterScreen(GlobalUIInfo.DailyRewardPopup, Shell.Daily.DailyRewardTemplate.Create);
        RegisterScreen(GlobalUIInfo.SpinPopup, Shell.Wheel.SpinPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.ReviewPopup, Shell.Store.ReviewPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.SkinPopup, SkinPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.NewSkinPopup, NewSkinPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.RevivePopup, DefeatTemplates.Revive);
        RegisterScreen(GlobalUIInfo.MoreTimePopup, DefeatTemplates.MoreTime);
        RegisterScreen(GlobalUIInfo.LosePopup, DefeatTemplates.Lose);
        RegisterScreen(GlobalUIInfo.SkillPopup, ShopBoosterTemplate.MainMode);
        RegisterScreen(GlobalUIInfo.ShopBoosterRunModePopup, ShopBoosterTemplate.RunMode);
        RegisterScreen(GlobalUIInfo.SettingPopup, SettingPopupTemplate.Create);
        RegisterScreen(GlobalUIInfo.RunModeMenu, RunModeMenuTemplate.Create);
        LevelTemplates.Register();
        RunLevelCatalog.RegisterTemplates(RunModeOptions.LastLevel);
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
        // Started here directly (a tester's "--start-scene"), the lasting services are not there yet, and no
        // scene load ran to lift the start-up picture.
        if (DontDestroyObject.instance == null) LiftStartUpPicture();
        CreateCamera();
        CanvasManager.CreateCanvas();
        PubScaleSlotTemplate.CreateManager();
        new GameObject(nameof(HomeSceneManager)).AddComponent<HomeSceneManager>();
    }

    // Stands alone: none of the game's services, nothing of the library's ad pipeline but its mock ads.
    private static void BuildSdkMockAds()
    {
        CreateCamera();
        EditorAdsPreview.Build(Camera.main);
    }

    /// <summary>
    /// A main-mode night: the gameplay camera with its wrapper, the screen stack's canvas drawn through it, and the
    /// level driver, which opens the HUD and builds the level. Started directly, the lasting services come first
    /// and "--night N" picks the night.
    /// </summary>
    private static void BuildGamePlay()
    {
        OpenLevelScene();
        PubScaleSlotTemplate.CreateManager();
        new GameObject(nameof(GameController)).AddComponent<GameController>();
    }

    /// <summary>
    /// What every level scene starts with: the lasting services when started directly (with "--night N"), the
    /// gameplay camera with its wrapper and the screen stack's canvas drawn through it.
    /// </summary>
    public static void OpenLevelScene()
    {
        if (DontDestroyObject.instance == null) LiftStartUpPicture();

        ApplyNightOption();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.orthographicSize = Remote.CameraSize;
        camera.backgroundColor = Color.black;
        go.AddComponent<FollowCamera2D>();
        go.AddComponent<CameraShake2D>();
        go.AddComponent<CameraController>();
        CanvasManager screens = CanvasManager.CreateCanvas("Canvas", camera);
        RewardEffectTemplates.CreateLevelLayer((RectTransform)screens.transform);
    }

    /// <summary>A scene started directly builds the lasting services, then lifts the start-up picture no scene load lifted.</summary>
    internal static void LiftStartUpPicture()
    {
        CreatePersistentRoot();
        if (LoadingTransitionFX.IsInstanceValid()) LoadingTransitionFX.Instance.DisableLoadingSPL();
    }

    private static readonly RuntimeLocal<bool> s_nightOptionApplied = new();

    /// <summary>"--night N" sets the night once per run, before the first level builds.</summary>
    private static void ApplyNightOption()
    {
        if (s_nightOptionApplied.Value || !GameData.IsInstanceValid()) return;
        EngineRuntime? runtime = EngineRuntime.Current;
        if (runtime is null || !runtime.Platform.Settings.TryGetValue(NightSetting, out string? text)) return;
        s_nightOptionApplied.Value = true;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int night) && night is >= 0 and <= 3)
            GameData.I.CurrentNight = night;
        else
            Debug.LogError("--night takes 0, 1, 2 or 3, not '" + text + "'");
    }

    /// <summary>
    /// The persistent root and the services under it, woken in this order: the player data first (its flag is
    /// the first the splash waits for), then the remote configuration, the ad and analytics façades, the consent
    /// step, the time scale, haptics, the pool, the sound player, the scene loader with its loading screen and last the toasts. A second
    /// start scene's root destroys itself with everything under it.
    /// </summary>
    public static GameObject CreatePersistentRoot()
    {
        var root = new GameObject(PersistentRootName, false);
        root.AddComponent<DontDestroyObject>();
        Service<GameData>(root);
        Service<FirebaseRemote>(root);
        API api = ServiceObject<API>(root);
        // The network managers beside the façade, except under the profile without ad networks.
        if (!API.IsProfile(API.NetworkProfile))
        {
            api.admobAdsManager = api.gameObject.AddComponent<AdmobManager>();
            api.adsManager = api.gameObject.AddComponent<IronScrManager>();
            CompatNativeAds.Attach(api);
        }
        Service<TrackingManager>(root);
        Service<Shell.Store.IAPManager>(root);
        Service<Shell.Promo.MoregameManager>(root);
        // The consent step runs once per launch, so its flags are ready for whatever reads them later.
        Service<GDPRPopup>(root);
        Service<TimeManager>(root);
        Service<VibrationManager>(root);
        new GameObject(nameof(PoolingManager), true, root.transform).AddComponent<PoolingManager>().gameObjectPoolingInfo = GamePoolTable.Build();
        GameSoundBank.CreatePlayer(root.transform);
        Service<SceneLoadManager>(root);
        LoadingScreenTemplate.Create(root.transform);
        ToastTemplate.Create(root.transform);
        root.SetActive(true);
        return root;
    }

    private static void Service<T>(GameObject root) where T : Component, new() => ServiceObject<T>(root);

    private static T ServiceObject<T>(GameObject root) where T : Component, new() =>
        new GameObject(typeof(T).Name, true, root.transform).AddComponent<T>();

    private static void CreateCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = Palette.backgroundDeep;
    }
}
