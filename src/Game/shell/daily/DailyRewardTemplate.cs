/*
 * Builds the inactive daily reward prefab and wires it to DailyRewardPopup, which later writes the
 * amounts and decides what is visible. Build first creates seven cards through Card, then looks up
 * their parts by child name and stores them in the popup's lists, and last adds the three buttons.
 * The child names are therefore a contract between Card and Build: renaming one in a single place
 * breaks the lookup. The wiring must be complete before the popup is enabled, because its OnEnable
 * already walks these lists.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Daily;

/// <summary>
/// The stored daily reward popup: days 1 to 6 as rounded cards in two rows of three, day 7 as a tall card on the
/// right with its skin over a coin-and-diamond block; each card with "Day k", its icon and "+N", a glow while it can
/// be claimed today and a dim layer with a tick once claimed. Below: "Claim", "Claim x2" (play mark and x2 badge)
/// and "No thanks".
/// </summary>
public static class DailyRewardTemplate
{
    public const string Title = "DAILY REWARD";
    public const string SkinLabel = "SKIN";
    public static readonly Vector2 PanelSize = new(1240f, 960f);
    public static readonly Vector2 CardSize = new(250f, 250f);
    /// <summary>
    /// The height equals two small cards and the gap between them, 250 + 24 + 250 = 524, so day 7
    /// lines up with both rows.
    /// </summary>
    public static readonly Vector2 Day7Size = new(300f, 524f);
    public const float Gap = 24f;

    public static Prefab Create() => new("Popup_DailyRewardPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;
        UiBuilder.Title(main, Title);

        var cards = new RectTransform[DailyRewardPopup.Days];
        // Left edge of the whole block, centred on x = 0: three cards (750), two gaps between them
        // (48), one gap before day 7 (24) and day 7 (300) make 1122, so left is -561. The 1240
        // panel leaves 59 on each side.
        float left = -(3f * CardSize.x + 2f * Gap + Gap + Day7Size.x) / 2f;
        for (int i = 0; i < 6; i++)
        {
            // The column is i % 3, which gives x = -436, -162 and 112.
            float x = left + CardSize.x / 2f + (i % 3) * (CardSize.x + Gap);
            // Days 1 to 3 take the upper row and days 4 to 6 the lower. The rows sit 137 above and
            // below y = 13, at 150 and -124.
            float y = 13f + (i < 3 ? 1f : -1f) * (CardSize.y + Gap) / 2f;
            cards[i] = Card(main, i, new Vector2(x, y), CardSize);
        }

        // Three cards and three gaps to the right of the left edge, plus half its own width: x =
        // 411, so its right edge is at 561, mirroring the left side.
        cards[6] = Card(main, 6, new Vector2(left + 3f * CardSize.x + 3f * Gap + Day7Size.x / 2f, 13f), Day7Size);

        DailyRewardPopup popup = root.AddComponent<DailyRewardPopup>();
        popup.popupAnimator = frame;
        // Cards are added in day order, so a list position equals the day index 0 to 6 that
        // DailyRewardPopup uses for all four lists.
        for (int i = 0; i < cards.Length; i++)
        {
            RectTransform card = cards[i];
            popup.dayTxts.Add(card.Find("Label")!.GetComponent<Text>()!);
            // Day 7 keeps its coin amount inside the coin block, so its path differs from that of
            // the other cards.
            popup.valueReward.Add(card.Find(i == 6 ? "CoinBlock/Value" : "Value")!.GetComponent<Text>()!);
            // The glow is looked up on main because Card makes it a sibling of the card, not a
            // child; as a child it could not lie behind the card's own background.
            popup.canGets.Add(main.Find("Glow" + (i + 1))!.gameObject);
            popup.claimeds.Add(card.Find("Claimed")!.gameObject);
        }

        popup.skinDay3 = Icon(cards[2], "Skin");
        popup.skinDay5 = Icon(cards[4], "Skin");
        popup.coinDay3 = cards[2].Find("Coin")!.gameObject;
        popup.coinDay5 = cards[4].Find("Coin")!.gameObject;
        popup.skinDay7 = Icon(cards[6], "Skin");
        popup.coinDay7 = (RectTransform)cards[6].Find("CoinBlock")!;
        popup.valueDiamondDay7 = cards[6].Find("CoinBlock/Diamonds")!.GetComponent<Text>();

        popup.claim = UiBuilder.PillButton("claim", main, new Vector2(0f, -336f), new Vector2(420f, 100f), "Claim", Palette.good, Palette.textOnAccent, Palette.HeadingSize);
        // Takes the same place as "Claim", since the popup shows one of the two at a time. Its own
        // text stays empty because the label is added separately, shifted right to leave room for
        // the ad mark.
        popup.claimX2 = UiBuilder.PillButton("claimX2", main, new Vector2(0f, -336f), new Vector2(420f, 100f), "", Palette.accent, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", popup.claimX2.transform, new Vector2(-140f, 0f), new Vector2(60f, 60f), GameArt.AdMark, Color.white);
        UiBuilder.Label("Label", popup.claimX2.transform, new Vector2(30f, 0f), new Vector2(260f, 90f), "Claim x2", Palette.HeadingSize, Palette.textOnAccent);
        // The badge hangs over the button's upper right corner: it reaches x = 238 and y = 82,
        // while the button ends at 210 and 50.
        RectTransform badge = UiBuilder.Centre("Bonus", popup.claimX2.transform, new Vector2(200f, 44f), new Vector2(76f, 76f));
        UiBuilder.Paint(badge, SpriteShapes.Star, Palette.bad);
        UiBuilder.Write(badge, "x2", Palette.CaptionSize, Palette.text);
        // It turns down only the doubling: the popup's handler still claims the day at its single
        // amount.
        popup.noThanks = UiBuilder.PillButton("noThanks", main, new Vector2(0f, -432f), new Vector2(280f, 64f), "No thanks", Palette.panelInset, Palette.textDim);
        popup.noThanks.gameObject.AddComponent<AndroidBackButton>();
        // All start hidden, as which ones appear depends on the day and on whether its skin is
        // owned, which the popup checks when it is enabled.
        foreach (Button button in new[] { popup.claim, popup.claimX2, popup.noThanks }) button.gameObject.SetActive(false);
    }

    /// <summary>One day's card, with the glow that marks it claimable placed behind it.</summary>
    private static RectTransform Card(RectTransform main, int index, Vector2 position, Vector2 size)
    {
        // Created before the card so that it is drawn beneath it. The extra 22 leaves an 11 wide
        // rim on each side, which fits in the 24 gap without touching the next card.
        RectTransform glow = UiBuilder.Centre("Glow" + (index + 1), main, position, size + new Vector2(22f, 22f));
        UiBuilder.Paint(glow, SpriteShapes.Rounded(34f), Palette.accent);
        glow.gameObject.SetActive(false);

        RectTransform card = UiBuilder.Centre("Day" + (index + 1), main, position, size);
        UiBuilder.Paint(card, SpriteShapes.Rounded(26f), index == 6 ? Palette.accentDark : Palette.panelLight);
        float top = size.y / 2f;
        UiBuilder.Label("Label", card, new Vector2(0f, top - 32f), new Vector2(size.x - 20f, 44f), "Day " + (index + 1), Palette.BodySize, Palette.text);

        switch (index)
        {
            case 0:
            case 5:
                UiBuilder.Picture("Icon", card, new Vector2(0f, 4f), new Vector2(110f, 110f), GameArt.Gem, Color.white);
                Value(card, "+0");
                break;
            case 2:
            case 4:
                // Both hidden until the day is shown before it is passed: a passed day keeps its "SKIN" and its tick.
                UiBuilder.Picture("Skin", card, new Vector2(0f, 4f), new Vector2(120f, 120f), null, Color.white).gameObject.SetActive(false);
                UiBuilder.Picture("Coin", card, new Vector2(0f, 4f), new Vector2(110f, 110f), GameArt.Coin, Color.white).gameObject.SetActive(false);
                Value(card, SkinLabel);
                break;
            case 6:
                // Skin and coin block do not overlap: the skin covers y from 0 to 200 and the
                // block from -235 to -65. Once the skin is owned, the popup hides it and moves the
                // block to the card's centre.
                UiBuilder.Picture("Skin", card, new Vector2(0f, 100f), new Vector2(200f, 200f), null, Color.white);
                RectTransform block = UiBuilder.Centre("CoinBlock", card, new Vector2(0f, -150f), new Vector2(260f, 170f));
                UiBuilder.Paint(block, SpriteShapes.Rounded(22f), Palette.panelInset.WithAlpha(0.6f));
                UiBuilder.Picture("CoinIcon", block, new Vector2(-70f, 40f), new Vector2(70f, 70f), GameArt.Coin, Color.white);
                UiBuilder.Label("Value", block, new Vector2(40f, 40f), new Vector2(150f, 60f), "+0", Palette.HeadingSize, Palette.text);
                UiBuilder.Picture("GemIcon", block, new Vector2(-70f, -40f), new Vector2(70f, 70f), GameArt.Gem, Color.white);
                UiBuilder.Label("Diamonds", block, new Vector2(40f, -40f), new Vector2(150f, 60f), "+0", Palette.HeadingSize, Palette.text);
                break;
            default:
                UiBuilder.Picture("Icon", card, new Vector2(0f, 4f), new Vector2(110f, 110f), GameArt.Coin, Color.white);
                Value(card, "+0");
                break;
        }

        // Added last so that the dim layer covers the icon and the texts of the card.
        RectTransform claimed = UiBuilder.Fill("Claimed", card);
        UiBuilder.Paint(claimed, SpriteShapes.Rounded(26f), Palette.dim);
        UiBuilder.Picture("Tick", claimed, Vector2.zero, new Vector2(120f, 120f), SpriteShapes.Check, Palette.good);
        claimed.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Measures from the card's bottom edge, 36 up from it; for a 250 high card the label sits at y
    /// = -89.
    /// </summary>
    private static void Value(RectTransform card, string text) =>
        UiBuilder.Label("Value", card, new Vector2(0f, -card.sizeDelta.y / 2f + 36f), new Vector2(card.sizeDelta.x - 20f, 50f), text, Palette.HeadingSize, Palette.text);

    private static Image Icon(RectTransform card, string name) => card.Find(name)!.GetComponent<Image>()!;
}
