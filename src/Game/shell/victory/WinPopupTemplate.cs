/*
 * Builds the win popup's object tree in code and hands its parts to a WinPopupController. Create
 * wraps Build in an inactive prefab; Build lays everything out inside the frame's content
 * rectangle and adds the controller last, once there is something to assign. The slots, their
 * labels and the arrow limits all derive from SlotWidth and the controller's Multipliers, so they
 * have to change together. Texts that depend on the night are left empty for the controller to
 * fill. The arrow, the two title pictures and the confetti are also drawn or configured here.
 */
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Shell.Promo;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Victory;

/// <summary>
/// The stored win popup: a "VICTORY" ribbon over the title art, the player's name, the coin and diamond rows, five
/// rounded multiplier slots under the swinging arrow, the large ad button with the multiplied coins, "No thanks"
/// and the victory skin bar, with the row of other games in the strip at the bottom of the card.
/// </summary>
public static class WinPopupTemplate
{
    public const string Ribbon = "VICTORY";
    /// <summary>
    /// Spacing from one slot centre to the next, not the painted width, which is 10 less. Limits
    /// uses it too, so changing it moves the borders along with the slots.
    /// </summary>
    public const float SlotWidth = 130f;
    public static readonly Vector2 PanelSize = new(1000f, 1040f);

    public static Prefab Create() => new("Popup_WinPopup", Build, activeSelf: false, typeof(RectTransform));

    /// <summary>The six arrow positions bounding the five slots, left to right.</summary>
    public static float[] Limits() => [.. Enumerable.Range(0, 6).Select(i => (i - 2.5f) * SlotWidth)];

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;

        RectTransform ribbon = UiBuilder.Centre("Ribbon", main, new Vector2(0f, 470f), new Vector2(520f, 100f));
        UiBuilder.Paint(ribbon, SpriteShapes.Raised(50f), Palette.accent);
        UiBuilder.Write(ribbon, Ribbon, 60f, Palette.textOnAccent);

        // Has no sprite yet; the controller's InitPopup chooses between the two pictures assigned
        // below.
        Image title = UiBuilder.Picture("titleImage", main, new Vector2(0f, 320f), new Vector2(200f, 200f), null, Color.white);
        Text name = UiBuilder.Label("playerNameText", main, new Vector2(0f, 185f), new Vector2(700f, 56f), "", Palette.HeadingSize, Palette.text);

        Text coins = Row("Coins", main, new Vector2(-190f, 110f), GameArt.Coin);
        Text diamonds = Row("Diamonds", main, new Vector2(190f, 110f), GameArt.Gem);

        // Centred on the same origin as Limits, so slot positions and arrow limits share one
        // coordinate system.
        RectTransform slots = UiBuilder.Centre("Slots", main, new Vector2(0f, -20f), new Vector2(SlotWidth * 5f, 80f));
        var slotLabels = new List<Text>();
        for (int i = 0; i < WinPopupController.Multipliers.Count; i++)
        {
            // Centres run -260, -130, 0, 130, 260. Slot 0 therefore lies between the limits -325
            // and -195, and painting it 120 wide leaves a gap of 10 between neighbours.
            RectTransform slot = UiBuilder.Centre("Slot" + i, slots, new Vector2((i - 2f) * SlotWidth, 0f), new Vector2(SlotWidth - 10f, 72f));
            // The darker paint marks the middle slot, the one with the highest multiplier.
            UiBuilder.Paint(slot, SpriteShapes.Rounded(18f), i == 2 ? Palette.accentDark : Palette.panelLight);
            slotLabels.Add(UiBuilder.Write(slot, "x" + WinPopupController.Multipliers[i].ToString(CultureInfo.InvariantCulture), Palette.HeadingSize, Color.white));
        }

        // A child of the slot row, because the controller compares its anchored x directly with
        // the limits. It starts at x = 0, over the middle slot, with its lower edge 5 units above
        // the slots.
        RectTransform arrow = UiBuilder.Centre("Arrow", slots, new Vector2(0f, 58f), new Vector2(40f, 34f));
        UiBuilder.Paint(arrow, Triangle, Palette.text);

        // Its own caption stays empty: the ad mark, the coin and a separate label for the
        // multiplied amount make up the face.
        Button reward = UiBuilder.PillButton("rewardCoinButton", main, new Vector2(0f, -135f), new Vector2(520f, 120f), "", Palette.good, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", reward.transform, new Vector2(-190f, 0f), new Vector2(64f, 64f), GameArt.AdMark, Color.white);
        UiBuilder.Picture("Coin", reward.transform, new Vector2(-110f, 0f), new Vector2(60f, 60f), GameArt.Coin, Color.white);
        Text rewardValue = UiBuilder.Label("valueRewardCoinText", reward.transform, new Vector2(60f, 0f), new Vector2(300f, 100f), "", 56f, Palette.textOnAccent);

        Button noThanks = UiBuilder.PillButton("noThanksButton", main, new Vector2(0f, -250f), new Vector2(300f, 70f), "No thanks", Palette.panelInset, Palette.textDim);
        noThanks.gameObject.AddComponent<AndroidBackButton>();

        UiBuilder.Label("SkinLabel", main, new Vector2(-250f, -330f), new Vector2(300f, 44f), "New skin", Palette.BodySize, Palette.textDim);
        Image fill = UiBuilder.Bar("skinCompleteProgress", main, new Vector2(60f, -330f), new Vector2(420f, 40f), Palette.panelInset, Palette.info);
        Text percent = UiBuilder.Label("progressValueText", main, new Vector2(330f, -330f), new Vector2(120f, 44f), "0%", Palette.BodySize, Palette.text);
        // Reaches from -515 to -365, which leaves 15 units below the skin bar's lower edge at
        // -350.
        MoregameRowTemplate.Build(main, new Vector2(0f, -440f), new Vector2(PanelSize.x - 80f, 150f));

        ParticleSystem confetti = Confetti(root);

        WinPopupController popup = root.AddComponent<WinPopupController>();
        popup.listEffectWin.Add(confetti);
        popup.popupAnimator = frame;
        popup.blockClickObj = frame.blockClickObj;
        popup.titleImage = title;
        // Both pictures are supplied because the choice depends on the game in progress, which is
        // known only when the popup starts.
        popup.winCharacter = CrewmateCheering;
        popup.winBoss = MonsterGrinning;
        popup.playerNameText = name;
        popup.valueCoinCollectedValueText = coins;
        popup.valueDiamondCollectedValueText = diamonds;
        popup.rewardCoinButton = reward;
        popup.valueRewardCoinText = rewardValue;
        popup.noThanksButton = noThanks;
        popup.arrowRect = arrow;
        // The values are -325, -195, -65, 65, 195 and 325: six borders for five slots, already in
        // the ascending order SlotAt needs.
        popup.listLimitPosXSlotSlider.AddRange(Limits());
        popup.listTextSlotSlider.AddRange(slotLabels);
        popup.skinCompleteFillProgress = fill;
        // The bar helper returns the fill, and the track is its parent. The controller scales the
        // track, so the fill pulses with it.
        popup.skinCompleteProgress = fill.transform.parent!.GetComponent<Image>();
        popup.progressValueText = percent;
    }

    /// <summary>Confetti falling from the top of the screen over the popup, drawn on the canvas.</summary>
    private static ParticleSystem Confetti(GameObject root)
    {
        // The canvas area carries only the view, while a separate object runs the particles;
        // view.source joins them.
        RectTransform area = UiBuilder.Fill("Confetti", root.transform);
        var effect = new GameObject("ConfettiEffect", true, root.transform);
        ParticleSystem particles = effect.AddComponent<ParticleSystem>();
        // The controller decides when the confetti starts, 1 s after the popup is shown.
        particles.main.playOnAwake = false;
        particles.main.loop = false;
        // One pass emits a burst of 140 and about 60 more at 40 a second. With lifetimes of up to
        // 4.5 s, the last pieces are gone about 6 s after the start.
        particles.main.duration = 1.5f;
        particles.main.startLifetime = new FloatRange(3f, 4.5f);
        particles.main.startSpeed = new FloatRange(40f, 220f);
        particles.main.startSize = new FloatRange(18f, 34f);
        particles.main.startRotation = new FloatRange(0f, 180f);
        particles.main.startColor = Palette.accent;
        particles.main.startColorAlt = Palette.good;
        particles.main.gravityModifier = 30f;
        particles.emission.rateOverTime = 40f;
        particles.emission.SetBursts(new ParticleBurst(0f, 140));
        particles.shape.shapeType = ParticleShapeType.Box;
        // A wide, shallow strip; the view's offset of 560 lifts it so that the pieces fall from
        // above the card.
        particles.shape.boxSize = new Vector2(1900f, 20f);
        ParticleView view = area.gameObject.AddComponent<ParticleView>();
        view.source = particles;
        view.offset = new Vector2(0f, 560f);
        return particles;
    }

    private static Text Row(string name, RectTransform main, Vector2 position, Sprite icon)
    {
        RectTransform pill = UiBuilder.Centre(name, main, position, new Vector2(330f, 80f));
        UiBuilder.Paint(pill, SpriteShapes.Pill, Palette.panelInset);
        UiBuilder.Picture("Icon", pill, new Vector2(-115f, 0f), new Vector2(64f, 64f), icon, Color.white);
        // The label's name hangs on the exact row name "Coins"; any other name gets the diamond
        // label's name.
        return UiBuilder.Label(name == "Coins" ? "valueCoinCollectedValueText" : "valueDiamondCollectedValueText", pill, new Vector2(30f, 0f),
            new Vector2(220f, 70f), "", Palette.HeadingSize, Palette.text);
    }

    /// <summary>
    /// Ten stacked strips make a downward triangle, as y grows downward inside a sprite's drawing.
    /// </summary>
    private static Sprite Triangle => new("ArrowDown", static (d, r, c) =>
    {
        for (int i = 0; i < 10; i++)
        {
            // Strip widths fall from the full width to a tenth of it: 40 down to 4 for the 40-wide
            // arrow.
            float w = r.width * (1f - i / 10f);
            // The extra unit of height makes neighbouring strips overlap, so no seam shows between
            // them.
            d.Rect(new Rect(r.center.x - w / 2f, r.y + r.height * i / 10f, w, r.height / 10f + 1f), c);
        }
    });

    private static Sprite CrewmateCheering => new("CrewmateCheering", static (d, r, c) =>
    {
        // Multiplying by c carries the image's tint and fade into the picture's own colours.
        Color suit = Color.FromBytes(0x4C, 0xD1, 0x7A) * c, visor = Color.FromBytes(0xA8, 0xE6, 0xFF) * c;
        // A tenth of the width serves for both axes, so the figure keeps its shape only in a
        // square such as the title's 200 by 200, where u is 20.
        float u = r.width / 10f;
        // The two arms start at 1 unit and the body at 2.5, so they rise above it as if raised.
        d.RoundedRect(new Rect(r.x + 1.2f * u, r.y + 1f * u, 1.4f * u, 4.2f * u), 0.7f * u, suit);
        d.RoundedRect(new Rect(r.x + 7.4f * u, r.y + 1f * u, 1.4f * u, 4.2f * u), 0.7f * u, suit);
        d.RoundedRect(new Rect(r.x + 2.6f * u, r.y + 2.5f * u, 4.8f * u, 6.5f * u), 2.2f * u, suit);
        // Drawn last to lie over the body; its right end, at 7.8 units, passes the body's edge at
        // 7.4.
        d.RoundedRect(new Rect(r.x + 4.2f * u, r.y + 3.4f * u, 3.6f * u, 1.8f * u), 0.9f * u, visor);
    });

    private static Sprite MonsterGrinning => new("MonsterGrinning", static (d, r, c) =>
    {
        Color body = Color.FromBytes(0x7A, 0x2E, 0x8E) * c, eye = Color.FromBytes(0xFF, 0xE0, 0x3D) * c;
        // The body comes first, because the eyes and mouth are painted over it.
        d.Circle(r.center, r.width * 0.42f, body);
        d.Circle(new Vector2(r.center.x - r.width * 0.15f, r.center.y - r.height * 0.08f), r.width * 0.07f, eye);
        d.Circle(new Vector2(r.center.x + r.width * 0.15f, r.center.y - r.height * 0.08f), r.width * 0.07f, eye);
        // The positive y offset puts the grin below the centre, and the corner radius of half its
        // height rounds the ends fully.
        d.RoundedRect(new Rect(r.center.x - r.width * 0.2f, r.center.y + r.height * 0.12f, r.width * 0.4f, r.height * 0.08f), r.height * 0.04f, Color.white * c);
    });
}
