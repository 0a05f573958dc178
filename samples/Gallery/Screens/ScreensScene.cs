using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game;
using Marrowin.Game.Audio;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Gallery.Screens;

/// <summary>
/// The game's screen stack: a home screen with three crewmates running in their suits, and two popups stacked
/// over it, each over its own dim layer, opening with the shared popup animation ("Details" opens the second;
/// "Claim", "Yes" and "Not now" close them). Music loops and the buttons click.
/// </summary>
public sealed class ScreensScene : IGalleryScene
{
    public const string HomeId = "MainUI/GalleryHome";
    public const string RewardsId = "Popup/GalleryRewards";
    public const string ConfirmId = "Popup/GalleryConfirm";

    public string Name => "screens";

    public void Build()
    {
        Camera cam = GalleryCamera.Create();
        Register(HomeId, BuildHome);
        Register(RewardsId, BuildRewards);
        Register(ConfirmId, BuildConfirm);
        GameSoundBank.CreatePlayer();
        CanvasManager.CreateCanvas("Canvas", cam);
        new GameObject("Director").AddComponent<ScreensDirector>();
    }

    private static void Register(string id, Action<GameObject> build) =>
        Resources.Register(GlobalUIInfo.UIDefaultPath + id, () => new Prefab(id.Replace('/', '_'), build, activeSelf: false, typeof(RectTransform)));

    private static void BuildHome(GameObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        root.AddComponent<HomeScreen>();
        UIFactory.Image(UIFactory.Stretched("Backdrop", rt), SpriteShapes.Square, Palette.backgroundDeep);
        UIFactory.Label("Title", rt, "Night shift", Palette.TitleSize + 20f, new Vector2(900, 100), new Vector2(0, 420));
        UIFactory.Label("Subtitle", rt, "Three crewmates, three suits, three run cycles", Palette.BodySize, new Vector2(900, 50), new Vector2(0, 350), color: Palette.textDim);
        UIFactory.Panel("Floor", rt, new Vector2(1700, 40), new Vector2(0, -300), Palette.panelLight, 12f);

        (string Skin, string Run, float X)[] crew = { ("Char/B0", "run", -520f), ("Char/B15", "run2", 0f), ("Char/A4", "run3", 520f) };
        foreach ((string skin, string run, float x) in crew)
        {
            SkeletonGraphic runner = Runner(skin.Replace('/', '_'), rt, new Vector2(x, -110f), skin, 240f);
            MixSkinManager.SetAnimation(runner, run, true);
            UIFactory.Label(skin.Replace('/', '_') + "_Label", rt, skin, Palette.CaptionSize, new Vector2(300, 40), new Vector2(x, -350), color: Palette.textDim);
        }

        Button open = UIFactory.Button("OpenRewards", rt, "Daily reward", new Vector2(360, 100), new Vector2(0, -450));
        open.onClick.AddListener(() => CanvasManager.Push(RewardsId));
    }

    private static void BuildRewards(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, new Vector2(900, 640));
        ScreensPopup popup = root.AddComponent<ScreensPopup>();
        RectTransform panel = frame.mainContentRect!;
        UIFactory.Label("Title", panel, "Daily reward", Palette.TitleSize, new Vector2(800, 70), new Vector2(0, 250));
        UIFactory.Label("Body", panel, "Day <b>3</b> of 7: a new suit for the night shift!", Palette.BodySize, new Vector2(800, 50), new Vector2(0, 185), color: Palette.textDim);
        SkeletonGraphic model = Runner("Model", panel, new Vector2(-250, -110), "Char/B21", 200f);
        MixSkinManager.SetAnimation(model, CrewmateRig.Idle, true);
        Button claim = UIFactory.Button("Claim", panel, "Claim", new Vector2(280, 96), new Vector2(-170, -245), Palette.good);
        Button details = UIFactory.Button("Details", panel, "Details", new Vector2(280, 96), new Vector2(170, -245), Palette.info);
        claim.onClick.AddListener(Click);
        claim.onClick.AddListener(popup.Close);
        details.onClick.AddListener(Click);
        details.onClick.AddListener(() => CanvasManager.Push(ConfirmId));
    }

    private static void BuildConfirm(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, new Vector2(640, 400));
        ScreensPopup popup = root.AddComponent<ScreensPopup>();
        RectTransform panel = frame.mainContentRect!;
        panel.anchoredPosition = new Vector2(230, -40);
        UIFactory.Label("Title", panel, "Spend 120 diamonds?", Palette.HeadingSize, new Vector2(560, 60), new Vector2(0, 110));
        UIFactory.Label("Body", panel, "The suit is yours for every night.", Palette.BodySize, new Vector2(560, 60), new Vector2(0, 30), color: Palette.textDim);
        Button yes = UIFactory.Button("Yes", panel, "Yes", new Vector2(230, 92), new Vector2(-130, -110));
        Button no = UIFactory.Button("No", panel, "Not now", new Vector2(230, 92), new Vector2(130, -110), Palette.panelLight);
        foreach (Button b in new[] { yes, no })
        {
            b.onClick.AddListener(Click);
            b.onClick.AddListener(popup.Close);
        }
    }

    private static SkeletonGraphic Runner(string name, Transform parent, Vector2 position, string skin, float scale)
    {
        RectTransform rt = UIFactory.Rect(name, parent, new Vector2(300, 400), position);
        SkeletonGraphic graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.unitsPerSkeletonUnit = scale;
        graphic.unscaledTime = true;
        MixSkinManager.SetSkeletonDataAsset(graphic, CrewmateRig.Data, [skin]);
        return graphic;
    }

    private static void Click()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("ButtonClick");
    }
}
