/*
 * Builds three inactive prefabs: the revive offer, the extra-time offer and the defeat screen.
 * Each build method starts from PopupFrame.Build, adds its parts to the frame's content rect, then
 * adds the popup component, hands it references to those parts and registers the screen and its
 * buttons for analytics. The two offers share a size, a heading style and a button layout through
 * small helpers. On the defeat screen the order of siblings matters too, because the currency bar,
 * the scare and the click blocker lie on the root, outside the content. AdButton is also used by
 * the booster shop.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Defeat;

/// <summary>
/// The stored defeat popups: the revive offer (the crewmate's portrait in a draining ring round the big
/// countdown, a green ad button, "No thanks"), the extra-time offer (a clock, the "+N s" line, an ad button,
/// "No thanks") and the defeat screen (the dark title plate, the fallen figure, "Continue", a currency bar and,
/// over everything, the scare of the catching monster).
/// </summary>
public static class DefeatTemplates
{
    public static readonly Vector2 OfferSize = new(860f, 860f);
    public static readonly Vector2 LoseSize = new(900f, 820f);
    /// <summary>
    /// Scale of the scare, far above the 120 and 70 used for the figures on the defeat stage,
    /// because it is meant to fill the screen and not a 420 by 300 area.
    /// </summary>
    public const float FearUnits = 300f;

    public static Prefab Revive() => new("Popup_RevivePopup", BuildRevive, activeSelf: false, typeof(RectTransform));

    public static Prefab MoreTime() => new("Popup_MoreTimePopup", BuildMoreTime, activeSelf: false, typeof(RectTransform));

    public static Prefab Lose() => new("Popup_LosePopup", BuildLose, activeSelf: false, typeof(RectTransform));

    private static void BuildRevive(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, OfferSize);
        RectTransform main = frame.mainContentRect!;
        Heading(main, "REVIVE?");

        // Track and ring have the same place, size and shape, and the track is created first. It
        // is hidden while the ring is full and comes into view where the ring has drained.
        Image track = UiBuilder.Picture("RingTrack", main, new Vector2(0f, 90f), new Vector2(400f, 400f), SpriteShapes.Ring(0.12f), Palette.panelInset);
        Image ring = UiBuilder.Picture("timeRing", main, new Vector2(0f, 90f), new Vector2(400f, 400f), SpriteShapes.Ring(0.12f), Palette.good);
        // Only a filled image can be drawn in part; fillAmount then sets how much of the circle is
        // visible, and 1 starts it complete.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 1f;
        track.raycastTarget = false;
        // Drawn at 45 percent opacity and before the countdown label, so the large number stays
        // readable on top of it.
        UiBuilder.Picture("Portrait", main, new Vector2(0f, 90f), new Vector2(300f, 300f), DefeatArt.Portrait, new Color(1f, 1f, 1f, 0.45f));
        Text seconds = UiBuilder.Label("waitTimeReviveText", main, new Vector2(0f, 80f), new Vector2(260f, 200f), "", 170f, Palette.text);

        // The ad button covers y from -275 to -155 and "No thanks" from -370 to -300, both below
        // the ring, whose lower edge is at -110. The extra-time offer uses the same two heights.
        Button revive = AdButton("btnRevive", main, new Vector2(0f, -215f), "Revive");
        Button noThanks = NoThanks("btnNoThanks", main, new Vector2(0f, -335f));

        RevivePopup popup = root.AddComponent<RevivePopup>();
        popup.popupAnimator = frame;
        popup.btnRevive = revive;
        popup.btnNoThanks = noThanks;
        popup.waitTimeReviveText = seconds;
        popup.timeRing = ring;
        ScreenAnalytics.Track(root, AnalyticID.ScreenID.Popup_revive);
        ScreenAnalytics.Track(revive.gameObject, AnalyticID.ScreenID.Popup_revive, AnalyticID.ButtonID.Button_ad_revive);
        ScreenAnalytics.Track(noThanks.gameObject, AnalyticID.ScreenID.Popup_revive, AnalyticID.ButtonID.Button_no_thanks);
    }

    private static void BuildMoreTime(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, OfferSize);
        RectTransform main = frame.mainContentRect!;
        Heading(main, "MORE TIME?");

        UiBuilder.Picture("Clock", main, new Vector2(-150f, 90f), new Vector2(280f, 280f), DefeatArt.Clock, Color.white);
        // Left empty because the amount is not known here; MoreTimePopup receives the label as
        // valueRewardText. The clock ends at x = -10 and this label begins at 0, so a wider label
        // would run under the clock.
        Text value = UiBuilder.Label("valueRewardText", main, new Vector2(170f, 90f), new Vector2(340f, 160f), "", 120f, GameArt.Gold);

        Button getAds = AdButton("getAdsButton", main, new Vector2(0f, -215f), "Get time");
        Button close = NoThanks("closeButton", main, new Vector2(0f, -335f));

        MoreTimePopup popup = root.AddComponent<MoreTimePopup>();
        popup.popupAnimator = frame;
        popup.getAdsButton = getAds;
        popup.closeButton = close;
        popup.valueRewardText = value;
        // The frame's click blocker is passed on, so this popup can use the same object that the
        // frame created.
        popup.blockClickObj = frame.blockClickObj;
        ScreenAnalytics.Track(root, AnalyticID.ScreenID.Popup_more_time);
        ScreenAnalytics.Track(getAds.gameObject, AnalyticID.ScreenID.Popup_more_time, AnalyticID.ButtonID.Button_ads_rewards);
        ScreenAnalytics.Track(close.gameObject, AnalyticID.ScreenID.Popup_more_time, AnalyticID.ButtonID.Button_no_thanks);
    }

    private static void BuildLose(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, LoseSize);
        RectTransform main = frame.mainContentRect!;
        var rootRect = (RectTransform)root.transform;
        // PopupFrame.Build has to run first, since it creates the dim layer found here by name.
        // The layer is a child of the root, not of the content, and the popup keeps it as bgImage.
        Image dim = root.transform.Find(PopupFrame.DimName)!.GetComponent<Image>()!;
        dim.color = LosePopup.ShownBackground;

        // DefeatArt.LoseQuindle makes a new Sprite on each read, so it is read once and the same
        // instance serves both the title and popup.loseQuindle.
        Sprite loseQuindle = DefeatArt.LoseQuindle;
        Image title = UiBuilder.Picture("loseTitle", main, new Vector2(0f, 300f), new Vector2(620f, 190f), loseQuindle, Color.white);
        UiBuilder.ShadowedLabel("Defeat", main, new Vector2(0f, 160f), new Vector2(700f, 90f), "DEFEAT", 80f, Palette.bad);

        RectTransform stage = UiBuilder.Centre("Stage", main, new Vector2(0f, -60f), new Vector2(420f, 300f));
        SkeletonGraphic crewmate = Skeleton("characterSkeleton", stage, 120f, CrewmateRig.Data);
        // Crewmate and monster fill the same stage, so one can stand in for the other. The
        // crewmate is visible at first, matching the title picture; the monster starts hidden,
        // with Wobbin as its initial data.
        SkeletonGraphic monster = Skeleton("bossSkeleton", stage, 70f, MonsterRig.Data(MonsterRig.Wobbin));
        monster.gameObject.SetActive(false);

        Button next = UiBuilder.PillButton("continueButton", main, new Vector2(0f, -320f), new Vector2(420f, 110f), "Continue", Palette.accent, Palette.textOnAccent, Palette.HeadingSize);
        next.gameObject.AddComponent<AndroidBackButton>();

        // Attached to the root and not to main, so hiding the content does not hide the counters;
        // the popup gets the two as separate objects, contentObj and currencyObj.
        RectTransform currency = CurrencyBar(rootRect);

        // Added to the root after the frame and the currency bar, so it is drawn over both. It
        // stays inactive until it is needed, and like the stage monster it starts with Wobbin's
        // data.
        RectTransform scare = UiBuilder.Fill("fearBossSkeleton", rootRect);
        SkeletonGraphic fear = scare.gameObject.AddComponent<SkeletonGraphic>();
        fear.rootPosition = new Vector2(0.5f, 0.5f);
        fear.unitsPerSkeletonUnit = FearUnits;
        fear.skeletonDataAsset = FearRig.Data(MonsterRig.Wobbin);
        scare.gameObject.SetActive(false);
        // The blocker was created with the frame, so by now the currency bar and the scare lie
        // above it. Moving it to the end puts it over them again; anything added to the root after
        // this line would cover it.
        frame.blockClickObj!.transform.SetAsLastSibling();

        LosePopup popup = root.AddComponent<LosePopup>();
        popup.popupAnimator = frame;
        popup.continueButton = next;
        popup.loseTitle = title;
        popup.loseQuindle = loseQuindle;
        popup.loseBoss = DefeatArt.LoseBoss;
        popup.bgImage = dim;
        popup.contentObj = main.gameObject;
        popup.currencyObj = currency.gameObject;
        popup.characterSkeleton = crewmate;
        popup.bossSkeleton = monster;
        popup.fearBossSkeleton = fear;
        ScreenAnalytics.Track(root, AnalyticID.ScreenID.Popup_lose);
        ScreenAnalytics.Track(next.gameObject, AnalyticID.ScreenID.Popup_lose, AnalyticID.ButtonID.Button_continue);
    }

    /// <summary>
    /// Makes a skeleton that fills the stage. The scale is given per figure because the rigs are
    /// drawn at different sizes here, while the shared root position keeps both standing on the
    /// same spot.
    /// </summary>
    private static SkeletonGraphic Skeleton(string name, RectTransform stage, float scale, SkeletonData data)
    {
        RectTransform rt = UiBuilder.Fill(name, stage);
        SkeletonGraphic graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.unitsPerSkeletonUnit = scale;
        graphic.rootPosition = new Vector2(0.5f, 0.15f);
        graphic.skeletonDataAsset = data;
        return graphic;
    }

    /// <summary>The coin and diamond counters across the top of the screen.</summary>
    private static RectTransform CurrencyBar(RectTransform root)
    {
        // Anchored to the middle of the top edge, 30 below it, so the bar follows the screen's top
        // edge whatever the height.
        RectTransform bar = UiBuilder.Place("currencyObj", root, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 84f));
        Counter("Coins", bar, new Vector2(-180f, 0f), GameArt.Coin, TextData.TextType.Coin);
        Counter("Diamonds", bar, new Vector2(180f, 0f), GameArt.Gem, TextData.TextType.Diamond);
        return bar;
    }

    /// <summary>
    /// Each pill is 300 wide and centred 180 from the middle, so the pair spans -330 to 330 inside
    /// the 700 bar with 60 between them.
    /// </summary>
    private static void Counter(string name, RectTransform bar, Vector2 position, Sprite icon, TextData.TextType type)
    {
        RectTransform pill = UiBuilder.Centre(name, bar, position, new Vector2(300f, 76f));
        UiBuilder.Paint(pill, SpriteShapes.Panel(38f, 8f), Palette.panelInset);
        UiBuilder.Picture("Icon", pill, new Vector2(-112f, 0f), new Vector2(66f, 66f), icon, Color.white);
        RectTransform amount = UiBuilder.Centre("Amount", pill, new Vector2(20f, 0f), new Vector2(200f, 70f));
        // The "0" is only the starting text; the TextData component beside it is told by textType
        // which currency the counter stands for.
        UiBuilder.Write(amount, "0", Palette.BodySize, Palette.text).gameObject.AddComponent<TextData>().textType = type;
    }

    private static void Heading(RectTransform main, string text) =>
        UiBuilder.ShadowedLabel("Heading", main, new Vector2(0f, 360f), new Vector2(760f, 90f), text, 72f, Palette.text);

    /// <summary>A green ad button: the ad mark and its label.</summary>
    public static Button AdButton(string name, Transform parent, Vector2 position, string label, float width = 480f)
    {
        // The button's own text is empty because mark and label are separate children. Both follow
        // the width: at 480 the mark ends at x = -138 and the label starts at -129, and at the
        // shop's 260 they meet at -28 and -19, the same gap of 9. The width must stay above 150,
        // or the label has no room left.
        Button button = UiBuilder.PillButton(name, parent, position, new Vector2(width, 120f), "", Palette.good, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", button.transform, new Vector2(-width / 2f + 70f, 0f), new Vector2(64f, 64f), GameArt.AdMark, Color.white);
        UiBuilder.Label("Label", button.transform, new Vector2(36f, 0f), new Vector2(width - 150f, 100f), label, 56f, Palette.textOnAccent);
        return button;
    }

    /// <summary>The quiet decline; the back key presses it too.</summary>
    private static Button NoThanks(string name, Transform parent, Vector2 position)
    {
        Button button = UiBuilder.PillButton(name, parent, position, new Vector2(300f, 70f), "No thanks", Palette.panelInset, Palette.textDim);
        button.gameObject.AddComponent<AndroidBackButton>();
        return button;
    }
}
