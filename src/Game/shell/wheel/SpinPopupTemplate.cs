/*
 * Builds the prize-wheel popup as a tree of UI objects and stores references to them in SpinPopup
 * and PickerWheel, which run it. Create wraps Build in an inactive prefab; Build makes the frame,
 * the wheel, the buttons and the crewmate, then hangs the prize panel and the click blocker on the
 * root. The order of creation matters, because later siblings are drawn over earlier ones and take
 * presses first. Slices and separators are not made here: the wheel receives two templates for
 * them. DiscRadius ties the disc, the lights, the pointer, the separators and the slice contents
 * together.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Wheel;

/// <summary>
/// The stored prize-wheel popup: the player's crewmate on the left, the wheel (a disc of alternating wedges with
/// separators under a gold rim of light dots, a hub, the pointer at the top) in the middle, the notice and the spin
/// buttons on the right, the close button in the corner; over it the prize panel, and over everything the spin's
/// click blocker.
/// </summary>
public static class SpinPopupTemplate
{
    public const string Title = "LUCKY SPIN";
    public static readonly Vector2 PanelSize = new(1560f, 1000f);
    /// <summary>
    /// The lights, the pointer, the separator length and the slice content's place are computed
    /// from this radius, but their margins are fixed numbers, so check those when changing it.
    /// </summary>
    public const float DiscRadius = 320f;
    /// <summary>
    /// Kept even so the alternating colours close up around the ring: with 16, light 15 is white
    /// beside light 0 in LightOn. An odd count would put two LightOn dots side by side.
    /// </summary>
    public const int LightDots = 16;

    public static Prefab Create() => new("Popup_SpinPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;
        UiBuilder.Title(main, Title);

        // The wheel's holder is 720 units wide, so at x -20 it covers -380 to 340 and leaves the
        // right-hand column, centred on 560, clear.
        PickerWheel wheel = BuildWheel(main, new Vector2(-20f, -30f));
        SpinPopup popup = root.AddComponent<SpinPopup>();
        popup.popupAnimator = frame;
        popup.wheel = wheel;
        // Assigned here and not in BuildWheel because the notice belongs to the wheel component
        // but hangs on the main area, beside the wheel instead of inside its holder.
        wheel.notifText = UiBuilder.Label("notifText", main, new Vector2(560f, 130f), new Vector2(340f, 130f), "", Palette.HeadingSize, Palette.accent);

        popup.spinButton = UiBuilder.PillButton("spinButton", main, new Vector2(560f, -40f), new Vector2(300f, 110f), "SPIN", Palette.good, Palette.textOnAccent, Palette.TitleSize);
        // Takes the same place as spinButton, so the two must not be shown together. Its own
        // caption stays empty because the ad mark and a shifted label replace it: the mark covers
        // x -121 to -59 and the label starts at -54.
        popup.spinAdsButton = UiBuilder.PillButton("spinAdsButton", main, new Vector2(560f, -40f), new Vector2(300f, 110f), "", Palette.accent, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", popup.spinAdsButton.transform, new Vector2(-90f, 0f), new Vector2(62f, 62f), GameArt.AdMark, Color.white);
        UiBuilder.Label("Label", popup.spinAdsButton.transform, new Vector2(36f, 0f), new Vector2(180f, 90f), "SPIN", Palette.TitleSize, Palette.textOnAccent);
        // Leaves the plain spin button as the visible one of the pair until the ad button is
        // activated.
        popup.spinAdsButton.gameObject.SetActive(false);

        RectTransform close = UiBuilder.Place("closeButton", main, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(84f, 84f));
        // The radius of 42 is half of the 84-unit side, which makes the button round. It is
        // painted with raycast on so that presses land on it.
        Image closeImage = UiBuilder.Paint(close, SpriteShapes.Raised(42f), Palette.panelLight, raycast: true);
        popup.closeButton = close.gameObject.AddComponent<Button>();
        popup.closeButton.targetGraphic = closeImage;
        UiBuilder.Picture("Icon", close, new Vector2(0f, 3f), new Vector2(56f, 56f), SpriteShapes.Cross, Palette.text);
        close.gameObject.AddComponent<AndroidBackButton>();

        RectTransform stage = UiBuilder.Centre("Player", main, new Vector2(-600f, -250f), new Vector2(260f, 360f));
        popup.playerSke = CrewmateRig.AddUiCrewmate(stage, 210f);

        // Parented to the root instead of the main area, so the panel covers the whole popup,
        // frame included.
        BuildPrizePanel((RectTransform)root.transform, popup);

        // Last: over the prize panel too, so nothing is pressed while the wheel turns or the panel closes.
        RectTransform blocker = UiBuilder.Fill("lockClickSpiningPanel", root.transform);
        // Fully transparent but still a raycast target: it swallows presses without being seen.
        UiBuilder.Paint(blocker, SpriteShapes.Square, Color.clear, raycast: true);
        // Must start inactive, or it would block the popup's buttons from the moment the popup
        // opens.
        blocker.gameObject.SetActive(false);
        popup.lockClickSpiningPanel = blocker.gameObject;
    }

    /// <summary>
    /// Stacks the wheel from back to front: rim, disc, lights, hub, pointer. Slices and separators
    /// live under the disc while the rest are its siblings, so turning the disc carries the slices
    /// and leaves the rim, lights, hub and pointer still.
    /// </summary>
    private static PickerWheel BuildWheel(RectTransform main, Vector2 position)
    {
        float diameter = DiscRadius * 2f;
        // The extra 80 gives a 40-unit margin all round: a disc of radius 320 inside a rim of
        // radius 360.
        RectTransform holder = UiBuilder.Centre("Wheel", main, position, new Vector2(diameter + 80f, diameter + 80f));
        UiBuilder.Paint(UiBuilder.Fill("Rim", holder), WheelArt.Rim, Color.white);

        RectTransform disc = UiBuilder.Centre("Disc", holder, Vector2.zero, new Vector2(diameter, diameter));
        RectTransform pieces = UiBuilder.Fill("Pieces", disc);
        // Created after Pieces so the separators are drawn over the wedge edges.
        RectTransform lines = UiBuilder.Fill("Lines", disc);

        RectTransform lights = UiBuilder.Fill("Lights", holder);
        for (int i = 0; i < LightDots; i++)
        {
            // Sine for x and cosine for y start the ring at the top and run clockwise: light 0 is
            // at (0, 340) and light 4, a quarter turn on, at (340, 0).
            float a = i * MathF.Tau / LightDots;
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (DiscRadius + 20f);
            UiBuilder.Picture("Light" + i, lights, at, new Vector2(20f, 20f), SpriteShapes.Circle, i % 2 == 0 ? WheelArt.LightOn : Color.white);
        }

        UiBuilder.Picture("Hub", holder, Vector2.zero, new Vector2(110f, 110f), WheelArt.Hub, Color.white);

        RectTransform pointer = RectTransform.Create("Pointer", holder);
        // The pivot is the middle of the top edge, so the position below sets the pointer's top
        // and a rotation swings its tip.
        pointer.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(72f, 100f));
        // The top sits at 320 + 62 = 382 and the pointer is 100 high, so the tip reaches 282,
        // which is 38 units inside the disc's edge.
        pointer.anchoredPosition = new Vector2(0f, DiscRadius + 62f);
        UiBuilder.Paint(pointer, WheelArt.Pointer, Color.white);

        PickerWheel wheel = holder.gameObject.AddComponent<PickerWheel>();
        wheel.wheelCircle = disc;
        wheel.wheelPiecesParent = pieces;
        wheel.linesParent = lines;
        wheel.arrow = pointer;
        // Handed over as a template because the number of slices, and so their angle, is not known
        // here.
        wheel.wheelPieceTemplate = new Prefab("Piece", BuildPiece, activeSelf: true, typeof(RectTransform));
        wheel.lineTemplate = new Prefab("Line", BuildLine, activeSelf: true, typeof(RectTransform));
        wheel.listBgColorPiece = [WheelArt.WedgeA, WheelArt.WedgeB];
        wheel.wedgeSprite = WheelArt.Wedge;
        wheel.audioSource = holder.gameObject.AddComponent<AudioSource>();
        wheel.tickAudioClip = AudioSynth.Tone("WheelTick", 1900f, 0.03f, Waveform.Square, new Envelope(0.001f, 0.012f, 0.25f, 0.012f), 0.35f);
        return wheel;
    }

    // A slice: the wedge over the whole disc, then the content rectangle (the wheel sizes it) with the amount and the icon.
    private static void BuildPiece(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        // Fills the disc so that the slice's centre is the disc's centre, where the wedge has its
        // point; rotating the slice then puts it in its place on the wheel.
        rect.Stretch();
        // Has no sprite yet, because a wedge picture depends on the slice's colour and angle; the
        // wheel holds the wedge maker and the two colours.
        Image bg = UiBuilder.Paint(UiBuilder.Fill("Bg", rect), null, Color.white);
        // Centred 192 units out (320 * 0.6) and 173 high, it reaches from about 105 to 279, clear
        // of the hub's radius of 55 and of the disc's edge.
        RectTransform content = UiBuilder.Centre("Content", rect, new Vector2(0f, DiscRadius * 0.6f), new Vector2(106f, 173f));
        Text amount = UiBuilder.Label("Amount", content, new Vector2(0f, 62f), new Vector2(150f, 50f), "", Palette.HeadingSize, Palette.text);
        Image icon = UiBuilder.Picture("Icon", content, new Vector2(0f, -22f), PieceController.ItemIconSize, null, Color.white);
        PieceController piece = root.AddComponent<PieceController>();
        piece.bgImage = bg;
        piece.iconImage = icon;
        piece.amountText = amount;
    }

    private static void BuildLine(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        // With the pivot at its bottom end on the disc's centre, the line reaches out to the edge
        // and turns like a clock hand.
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(6f, DiscRadius));
        rect.anchoredPosition = Vector2.zero;
        UiBuilder.Paint(rect, SpriteShapes.Square, new Color(1f, 1f, 1f, 0.85f));
    }

    private static void BuildPrizePanel(RectTransform root, SpinPopup popup)
    {
        RectTransform panel = UiBuilder.Fill("rewardPanel", root);
        // The dimmed backdrop is a raycast target, so presses beside the prize do not reach the
        // wheel's buttons underneath.
        UiBuilder.Paint(panel, SpriteShapes.Square, Palette.dim, raycast: true);

        RectTransform body = UiBuilder.Centre("rewardPanelChild", panel, new Vector2(0f, 90f), new Vector2(700f, 520f));
        UiBuilder.Paint(body, SpriteShapes.Panel(36f), Palette.panel);
        UiBuilder.Label("Heading", body, new Vector2(0f, 200f), new Vector2(600f, 70f), "YOU GOT", Palette.TitleSize, Palette.accent);

        RectTransform item = UiBuilder.Centre("rewardItem", body, new Vector2(0f, -30f), new Vector2(500f, 340f));
        popup.rewardItemIconImage = UiBuilder.Picture("Icon", item, new Vector2(0f, 40f), new Vector2(180f, 180f), null, Color.white);
        popup.rewardItemValueText = UiBuilder.Label("rewardItemValueText", item, new Vector2(0f, -110f), new Vector2(400f, 80f), "", 64f, Palette.text);

        // Shares its rectangle with rewardItem, and both are left active here, so the two would
        // overlap unless one is switched off before the panel is shown.
        RectTransform skin = UiBuilder.Centre("rewardSkin", body, new Vector2(0f, -30f), new Vector2(500f, 340f));
        RectTransform stage = UiBuilder.Centre("Dancer", skin, new Vector2(0f, -120f), new Vector2(220f, 300f));
        popup.rewardSkinSkeleton = CrewmateRig.AddUiCrewmate(stage, 170f);
        UiBuilder.Label("SkinLabel", skin, new Vector2(0f, -150f), new Vector2(400f, 60f), "NEW SKIN", Palette.HeadingSize, Palette.text);

        // A sibling of the panel's body, not its child, so the buttons can be moved or scaled
        // apart from the prize.
        RectTransform row = UiBuilder.Centre("listBtnRewardPanelChild", panel, new Vector2(0f, -290f), new Vector2(700f, 240f));
        popup.getItRewardButton = UiBuilder.PillButton("getItRewardButton", row, new Vector2(0f, 50f), new Vector2(360f, 110f), "Get it", Palette.good, Palette.textOnAccent, Palette.TitleSize);
        // Lies exactly over getItRewardButton and was created later, so it covers that button
        // while both are active.
        popup.getX2RewardButton = UiBuilder.PillButton("getX2RewardButton", row, new Vector2(0f, 50f), new Vector2(360f, 110f), "", Palette.accent, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", popup.getX2RewardButton.transform, new Vector2(-100f, 0f), new Vector2(62f, 62f), GameArt.AdMark, Color.white);
        UiBuilder.Label("Label", popup.getX2RewardButton.transform, new Vector2(40f, 0f), new Vector2(200f, 90f), "x2", Palette.TitleSize, Palette.textOnAccent);

        // The caption is empty because three children form it in a row: the word, the reward's
        // icon and its amount, spanning x -125 to 155 within a half-width of 160.
        Button noThanks = UiBuilder.PillButton("noThanksButton", row, new Vector2(0f, -70f), new Vector2(320f, 76f), "", Palette.panelInset, Palette.textDim);
        popup.noThanksText = UiBuilder.Label("noThanksText", noThanks.transform, new Vector2(-50f, 0f), new Vector2(150f, 60f), "Claim", Palette.BodySize, Palette.textDim);
        popup.iconRewardNoThanks = UiBuilder.Picture("iconRewardNoThanks", noThanks.transform, new Vector2(45f, 0f), new Vector2(44f, 44f), null, Color.white);
        popup.noThanksValueText = UiBuilder.Label("noThanksValueText", noThanks.transform, new Vector2(110f, 0f), new Vector2(90f, 60f), "", Palette.BodySize, Palette.text);
        popup.noThanksButton = noThanks;
        noThanks.gameObject.SetActive(false);

        popup.rewardPanel = panel.gameObject;
        popup.rewardPanelChild = body;
        popup.listBtnRewardPanelChild = row;
        popup.rewardItem = item.gameObject;
        popup.rewardSkin = skin.gameObject;
        panel.gameObject.SetActive(false);
    }
}
