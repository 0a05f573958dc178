using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Loading;

/// <summary>
/// Builds the loading screen: its own canvas drawn above every scene's screens, the splash overlay (title, a
/// crewmate, the splash bar and the version line), shown from launch, and the transition panel (a card with a
/// running crewmate and the loading bar), hidden until a load covers the game.
/// </summary>
public static class LoadingScreenTemplate
{
    /// <summary>
    /// The loading screen's canvas order: above every scene's screens, below the ad overlay, since the splash ad
    /// shows while the splash overlay still covers the game.
    /// </summary>
    public const int SortingOrder = AdsFakeTemplates.OverlaySortingOrder - 50;

    public const string Title = "MARROWIN";
    public const string Tagline = "SURVIVE THE NIGHT";
    public const string LoadingText = "LOADING...";

    public const string Tip = "Tip: hide in a cabinet when the monster comes close.";

    /// <summary>Creates the loading screen under <paramref name="parent"/> and returns its component.</summary>
    public static LoadingTransitionFX Create(Transform parent)
    {
        var root = new GameObject("LoadingScreen", false, parent, typeof(RectTransform));
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var rect = (RectTransform)root.transform;

        Animator animator = root.AddComponent<Animator>();
        LoadingClips.Setup(animator);

        RectTransform transition = BuildTransition(rect, out Image bar, out SkeletonGraphic runner);
        RectTransform splash = BuildSplash(rect, out Image splashBar, out Text version);

        LoadingTransitionFX fx = root.AddComponent<LoadingTransitionFX>();
        fx.animator = animator;
        fx.fillProgressImage = bar;
        fx.characterSkeleton = runner;
        fx.fillProgressImageSPL = splashBar;
        fx.versionText = version;
        fx.loadingspl = splash.gameObject;
        transition.gameObject.SetActive(false);
        root.SetActive(true);
        return fx;
    }

    private static RectTransform BuildSplash(RectTransform root, out Image bar, out Text version)
    {
        RectTransform splash = UiBuilder.Fill(LoadingClips.SplashPath, root);
        splash.gameObject.AddComponent<CanvasGroup>();
        // The backdrop takes every press, so nothing below the splash can be clicked.
        UiBuilder.Paint(splash, GameArt.NightSky, Color.white, raycast: true);

        UiBuilder.ShadowedLabel("Title", splash, new Vector2(0f, 250f), new Vector2(1400f, 170f), Title, 150f, Palette.accent);
        UiBuilder.Label("Tagline", splash, new Vector2(0f, 140f), new Vector2(1200f, 60f), Tagline, Palette.HeadingSize, Palette.textDim);

        RectTransform stage = UiBuilder.Centre("Crewmate", splash, new Vector2(0f, -110f), new Vector2(320f, 300f));
        SkeletonGraphic idle = Crewmate(stage, 190f);
        idle.initialSkinName = LoadingTransitionFX.CrewmateSkinPrefix + "0";
        idle.Initialize(true);
        MixSkinManager.SetAnimation(idle, CrewmateRig.Idle, loop: true);

        UiBuilder.Label("Loading", splash, new Vector2(0f, -300f), new Vector2(900f, 50f), LoadingText, Palette.BodySize, Palette.text);
        bar = UiBuilder.Bar("Bar", splash, new Vector2(0f, -360f), new Vector2(900f, 40f), Palette.panelInset, Palette.accent);
        bar.fillAmount = LoadingTransitionFX.SplashBarStart;

        RectTransform versionRect = UiBuilder.Place("Version", splash, new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(700f, 40f));
        version = UiBuilder.Write(versionRect, "", Palette.CaptionSize, Palette.textDim, TextAnchor.LowerRight);
        return splash;
    }

    private static RectTransform BuildTransition(RectTransform root, out Image bar, out SkeletonGraphic runner)
    {
        RectTransform transition = UiBuilder.Fill(LoadingClips.TransitionPath, root);
        transition.gameObject.AddComponent<CanvasGroup>();
        UiBuilder.Paint(transition, GameArt.NightSky, Color.white, raycast: true);

        RectTransform card = UiBuilder.Centre("Card", transition, Vector2.zero, new Vector2(760f, 520f));
        UiBuilder.Paint(card, SpriteShapes.Panel(), Palette.panel);
        UiBuilder.ShadowedLabel("Title", card, new Vector2(0f, 200f), new Vector2(700f, 80f), Title, 64f, Palette.accent);

        RectTransform floor = UiBuilder.Centre("Floor", card, new Vector2(0f, -48f), new Vector2(560f, 150f));
        UiBuilder.Paint(floor, SpriteShapes.Rounded(), Palette.panelInset);
        RectTransform stage = UiBuilder.Centre("Runner", card, new Vector2(0f, -20f), new Vector2(300f, 260f));
        runner = Crewmate(stage, 170f);

        UiBuilder.Label("Loading", card, new Vector2(0f, -158f), new Vector2(600f, 44f), LoadingText, Palette.BodySize, Palette.text);
        bar = UiBuilder.Bar("Bar", card, new Vector2(0f, -204f), new Vector2(600f, 30f), Palette.panelInset, Palette.good);

        UiBuilder.Label("Tip", transition, new Vector2(0f, -330f), new Vector2(1400f, 50f), Tip, Palette.CaptionSize, Palette.textDim);
        return transition;
    }

    private static SkeletonGraphic Crewmate(RectTransform stage, float scale) => CrewmateRig.AddUiCrewmate(stage, scale);
}
