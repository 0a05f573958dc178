/*
 * Builds the new-skin popup's object tree in code. Create wraps Build in an inactive prefab, and
 * Build lays out the frame, the header, the rays, two prize areas that share the same space, and
 * the buttons. It ends by adding NewSkinPopup and handing it the objects it drives. The template
 * makes no choice of prize: NewSkinPopup.SetupComponent later shows one of the two areas,
 * depending on whether a skin is on offer.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Skins;

/// <summary>
/// The stored new-skin popup: a "NEW SKIN!" header, rays behind the dancing crewmate in the offered skin (or, for
/// the gift, a heap of diamonds and "+N"), the "GET" ad button with its bonus badge and the close button.
/// </summary>
public static class NewSkinPopupTemplate
{
    public const string Header = "NEW SKIN!";
    public static readonly Vector2 PanelSize = new(900f, 780f);

    /// <summary>
    /// The root starts inactive, so the references wired at the end of Build are in place before
    /// the popup is first shown.
    /// </summary>
    public static Prefab Create() => new("Popup_NewSkinPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;
        // Clear of the banner strip at the bottom of the home screen.
        main.anchoredPosition = new Vector2(0f, 50f);

        RectTransform ribbon = UiBuilder.Centre("Header", main, new Vector2(0f, 350f), new Vector2(560f, 104f));
        UiBuilder.Paint(ribbon, SpriteShapes.Raised(52f), Palette.accent);
        UiBuilder.Write(ribbon, Header, 60f, Palette.textOnAccent);

        UiBuilder.Picture("Rays", main, new Vector2(0f, 50f), new Vector2(540f, 540f), Rays, Palette.accent.WithAlpha(0.35f));

        RectTransform skin = UiBuilder.Fill("skinRewardObj", main);
        RectTransform stage = UiBuilder.Centre("characterSkeleton", skin, new Vector2(0f, 40f), new Vector2(420f, 440f));
        SkeletonGraphic graphic = stage.gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = CrewmateRig.Data;
        graphic.unitsPerSkeletonUnit = 280f;
        graphic.rootPosition = new Vector2(0.5f, 0.08f);
        graphic.raycastTarget = false;

        RectTransform gift = UiBuilder.Fill("itemRewardObj", main);
        // Six gems stacked as a pyramid of three, two and one. Neighbours in a row sit 120 apart
        // but are 150 wide, so they overlap by 30.
        Vector2[] heap = [new(-120f, -10f), new(0f, -10f), new(120f, -10f), new(-60f, 80f), new(60f, 80f), new(0f, 170f)];
        for (int i = 0; i < heap.Length; i++) UiBuilder.Picture("Gem" + i, gift, heap[i], new Vector2(150f, 150f), GameArt.Gem, Color.white);
        // "+0" holds the place until NewSkinPopup.OnEnable writes the gift amount.
        Text value = UiBuilder.ShadowedLabel("valueItemText", gift, new Vector2(0f, -130f), new Vector2(400f, 90f), "+0", Palette.TitleSize, Palette.text);
        gift.gameObject.SetActive(false);

        Button get = UiBuilder.PillButton("getAdsButton", main, new Vector2(0f, -270f), new Vector2(440f, 120f), "", Palette.good, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", get.transform, new Vector2(-130f, 0f), new Vector2(70f, 70f), GameArt.AdMark, Color.white);
        UiBuilder.Label("Get", get.transform, new Vector2(40f, 0f), new Vector2(220f, 100f), "GET", Palette.TitleSize, Palette.textOnAccent);
        // Written once at build time, from the same setting that NewSkinPopup.Start copies into
        // valueDiamondBonus, the bonus paid after the ad.
        SkinPopupTemplate.Badge(get.transform, "+" + RemoteRecords.Game().DiamondGetInReward.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // For the 900 by 780 panel the centre lands at (390, 330), 60 in from the top and right
        // edges, which leaves the 90-wide button a margin of 15.
        Button close = UiBuilder.PillButton("closeButton", main, new Vector2(PanelSize.x / 2f - 60f, PanelSize.y / 2f - 60f), new Vector2(90f, 90f), "",
            Palette.bad, Palette.text);
        UiBuilder.Picture("Cross", close.transform, Vector2.zero, new Vector2(40f, 40f), SpriteShapes.Cross, Palette.text);
        close.gameObject.AddComponent<AndroidBackButton>();

        NewSkinPopup popup = root.AddComponent<NewSkinPopup>();
        popup.popupAnimator = frame;
        popup.blockClickObj = frame.blockClickObj;
        popup.characterSkeleton = graphic;
        popup.skinRewardObj = skin.gameObject;
        popup.itemRewardObj = gift.gameObject;
        popup.valueItemText = value;
        popup.getAdsButton = get;
        popup.closeButton = close;
    }

    /// <summary>
    /// Twelve wedges start 30 degrees apart and each fills 15, so ray 1 covers 30 to 45 degrees and
    /// the gap runs to 60. The shorter side sets the reach, which keeps the rays inside the
    /// rectangle.
    /// </summary>
    private static Sprite Rays => new("Rays", static (d, r, c) =>
    {
        const int count = 12;
        float reach = MathF.Min(r.width, r.height) / 2f;
        for (int i = 0; i < count; i++)
        {
            float a = i * 360f / count;
            d.Sector(r.center, reach, a, a + 360f / count / 2f, c);
        }
    });
}
