/*
 * Builds the skin shop's prefab in code and hands its widgets to one SkinPopup component on the
 * root. Create passes Build to the prefab; Build lays out the backdrop and main panel, adds the
 * SkinPopup, then lets BuildPreview, BuildOffers and BuildTabs fill that component's fields and
 * lists. No press is handled here: the code sets places, start texts and which parts begin hidden.
 * Siblings made later are drawn over earlier ones, so the order of the calls matters.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Skins;

/// <summary>
/// The stored skin shop: a wide panel with the dancing crewmate on a podium at the left, its ad button (with the
/// bonus badge and the "2/5" bar), diamond button and random buttons under it, and at the right the three tabs
/// ("SKINS", "RANDOM" for diamonds, "RANDOM" for coins), each a vertical scroll view of tiles in four columns,
/// one tile per entry of its page list.
/// </summary>
public static class SkinPopupTemplate
{
    /// <summary>
    /// Sets both the row breaks in BuildTabs and the x places in Tile. Four tiles span 4 * 210 + 3
    /// * 24 = 912 of the scroll view's 1040; five would need 1146 and not fit.
    /// </summary>
    public const int Columns = 4;
    public static readonly Vector2 PanelSize = new(1760f, 860f);
    public static readonly Vector2 TileSize = new(210f, 210f);
    /// <summary>
    /// Shared x centre of the podium, character, bar and offer buttons. The widest button row
    /// reaches from -805 to -345, between the panel's edge at -880 and the scroll view's at -210.
    /// </summary>
    private const float PreviewX = -580f;

    /// <summary>
    /// The RectTransform type given here is what lets Build cast root.transform.
    /// </summary>
    public static Prefab Create() => new("Popup_SkinPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rootRect = (RectTransform)root.transform;
        rootRect.Stretch();
        UIFactory.Dim("Dim", rootRect);
        // Clear of the banner strip at the bottom of the home screen.
        RectTransform main = UIFactory.Panel("Main", rootRect, PanelSize, new Vector2(0f, 70f)).rectTransform;
        // Has to exist before the three builders run, as each of them writes into its fields.
        SkinPopup popup = root.AddComponent<SkinPopup>();

        BuildPreview(main, popup);
        BuildOffers(main, popup);
        BuildTabs(main, popup);

        popup.closeButton = UiBuilder.PillButton("closeButton", main, new Vector2(PanelSize.x / 2f - 70f, PanelSize.y / 2f - 70f), new Vector2(96f, 96f), "",
            Palette.bad, Palette.text);
        UiBuilder.Picture("Cross", popup.closeButton.transform, Vector2.zero, new Vector2(44f, 44f), SpriteShapes.Cross, Palette.text);
        popup.closeButton.gameObject.AddComponent<AndroidBackButton>();

        // Last child: takes every press while the roulette runs.
        RectTransform che = UIFactory.Stretched("che", rootRect);
        // A fully clear image is still a target for presses, so the cover works without being
        // seen.
        UIFactory.Image(che, null, Color.clear);
        che.gameObject.SetActive(false);
        popup.che = che.gameObject;
    }

    private static void BuildPreview(RectTransform main, SkinPopup popup)
    {
        RectTransform podium = UiBuilder.Centre("Podium", main, new Vector2(PreviewX, -88f), new Vector2(420f, 90f));
        UiBuilder.Paint(podium, Ellipse, Palette.panelLight);
        UiBuilder.Picture("PodiumTop", podium, new Vector2(0f, 8f), new Vector2(360f, 60f), Ellipse, Palette.panelInset);

        // Spans y -120 to 340 and so overlaps the podium (-133 to -43); it is made after the
        // podium to be drawn in front of it.
        RectTransform stage = UiBuilder.Centre("character", main, new Vector2(PreviewX, 110f), new Vector2(420f, 460f));
        SkeletonGraphic graphic = stage.gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = CrewmateRig.Data;
        graphic.unitsPerSkeletonUnit = 250f;
        graphic.rootPosition = new Vector2(0.5f, 0.1f);
        graphic.raycastTarget = false;
        popup.character = graphic;

        Image fill = UiBuilder.Bar("progressObject", main, new Vector2(PreviewX, -195f), new Vector2(400f, 44f), Palette.panelInset, Palette.info);
        // Bar returns the inner fill image, so the whole bar is its parent. Hiding the parent also
        // hides the text, which is added as its child below.
        popup.progressObject = fill.transform.parent!.gameObject;
        popup.progressValueFillImage = fill;
        popup.progressText = UiBuilder.Label("progressText", popup.progressObject.transform, Vector2.zero, new Vector2(380f, 40f), "0/1", Palette.BodySize, Palette.text);
        popup.progressObject.SetActive(false);
    }

    private static void BuildOffers(RectTransform main, SkinPopup popup)
    {
        // Centre of two layouts that share one place: the ad and diamond buttons side by side
        // (-225 to 35 and 45 to 235 around it), or one random button 420 wide.
        var row = new Vector2(PreviewX, -300f);
        Button ads = UiBuilder.PillButton("adsGetButton", main, row + new Vector2(-95f, 0f), new Vector2(260f, 110f), "", Palette.good, Palette.textOnAccent);
        UiBuilder.Picture("AdMark", ads.transform, new Vector2(-70f, 0f), new Vector2(60f, 60f), GameArt.AdMark, Color.white);
        UiBuilder.Label("Get", ads.transform, new Vector2(35f, 0f), new Vector2(140f, 80f), "GET", Palette.HeadingSize, Palette.textOnAccent);
        Badge(ads.transform, "+" + RemoteRecords.Game().DiamondGetInReward.ToString(System.Globalization.CultureInfo.InvariantCulture));
        popup.adsGetButton = ads;

        Button diamond = UiBuilder.PillButton("UnlockWithDiamond", main, row + new Vector2(140f, 0f), new Vector2(190f, 110f), "", Palette.info, Palette.text);
        UiBuilder.Picture("Gem", diamond.transform, new Vector2(-45f, 0f), new Vector2(56f, 56f), GameArt.Gem, Color.white);
        popup.txtDiamondUnlock = UiBuilder.Label("Price", diamond.transform, new Vector2(30f, 0f), new Vector2(100f, 70f), "", Palette.HeadingSize, Palette.text);
        popup.diamondButton = diamond;

        // The out argument stores the price label straight in the popup's field. Both random
        // buttons lie over the ad and diamond pair and start hidden, so code that shows one has to
        // hide the others.
        popup.randomButton = RandomButton("randomButton", main, row, GameArt.Coin, Palette.accent, out popup.txtrandom);
        popup.randomDiamondButton = RandomButton("randomDiamondButton", main, row, GameArt.Gem, Palette.info, out popup.txtDiamondRandom);

        // Free coins by ad: built, hidden on every tab.
        Button coins = UiBuilder.PillButton("coinAdsButton", main, new Vector2(PreviewX, -390f), new Vector2(300f, 60f), "", Palette.accent, Palette.textOnAccent);
        popup.txtcoinreward = UiBuilder.Label("txtcoinreward", coins.transform, Vector2.zero, new Vector2(260f, 60f), "", Palette.BodySize, Palette.textOnAccent);
        popup.coinAdsButton = coins;
        coins.gameObject.SetActive(false);
    }

    private static Button RandomButton(string name, RectTransform main, Vector2 at, Sprite currency, Color colour, out Text? price)
    {
        Button button = UiBuilder.PillButton(name, main, at, new Vector2(420f, 110f), "", colour, Palette.textOnAccent);
        UiBuilder.Label("Random", button.transform, new Vector2(-70f, 0f), new Vector2(220f, 80f), "RANDOM", Palette.HeadingSize, Palette.textOnAccent);
        UiBuilder.Picture("Currency", button.transform, new Vector2(80f, 0f), new Vector2(56f, 56f), currency, Color.white);
        price = UiBuilder.Label("Price", button.transform, new Vector2(150f, 0f), new Vector2(110f, 70f), "", Palette.HeadingSize, Palette.textOnAccent);
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>The bonus badge of a rewarded-ad button: "+N" and a diamond in a dark pill at its top right.</summary>
    internal static void Badge(Transform button, string text)
    {
        RectTransform badge = UiBuilder.Centre("Bonus", button, new Vector2(100f, 52f), new Vector2(110f, 44f));
        UiBuilder.Paint(badge, SpriteShapes.Pill, Palette.panelInset);
        UiBuilder.Label("Amount", badge, new Vector2(-16f, 0f), new Vector2(60f, 40f), text, Palette.CaptionSize, Palette.text);
        UiBuilder.Picture("Gem", badge, new Vector2(28f, 0f), new Vector2(32f, 32f), GameArt.Gem, Color.white);
    }

    private static void BuildTabs(RectTransform main, SkinPopup popup)
    {
        SkinConfig config = RemoteRecords.Skin();
        (string Caption, Sprite? Icon)[] tabs = [("SKINS", null), ("RANDOM", GameArt.Gem), ("RANDOM", GameArt.Coin)];
        // Holds the popup's own lists, not copies, so adding to pages[t] fills the popup. The
        // order must match that of tabs.
        List<ItemSkinShop>[] pages = [popup.itemSkinRamdomPage0, popup.itemSkinRamdomPage1, popup.itemSkinRamdomPage2];
        for (int t = 0; t < tabs.Length; t++)
        {
            // Centres fall at x -60, 260 and 580, leaving gaps of 20; the last tab ends at 730,
            // before the close button's left edge at 762.
            Button tab = UiBuilder.PillButton("Tab" + t, main, new Vector2(-60f + t * 320f, 345f), new Vector2(300f, 86f), "", Palette.panelLight, Palette.text);
            UiBuilder.Label("Caption", tab.transform, new Vector2(tabs[t].Icon == null ? 0f : -25f, 0f), new Vector2(220f, 70f), tabs[t].Caption, Palette.BodySize, Palette.text);
            if (tabs[t].Icon is { } icon) UiBuilder.Picture("Icon", tab.transform, new Vector2(95f, 0f), new Vector2(46f, 46f), icon, Color.white);
            popup.tabButtons.Add(tab);

            ScrollRect scroll = UIFactory.ScrollView("Page" + t, main, new Vector2(1040f, 650f), new Vector2(310f, -60f), out RectTransform content, 14f);
            popup.scrollRects.Add(scroll);
            // PageList counts pages from 1, while t, the lists and the object names count from 0.
            // An empty list gives a page without rows.
            int[] list = ItemSkinShop.PageList(config, t + 1);
            RectTransform? row = null;
            for (int i = 0; i < list.Length; i++)
            {
                // Index 0 passes this test, so row is set before the first tile needs it. Six
                // entries give Row0 with tiles 0 to 3 and Row1 with tiles 4 and 5, which keep the
                // two leftmost columns.
                if (i % Columns == 0)
                {
                    row = RectTransform.Create("Row" + i / Columns, content);
                    row.sizeDelta = new Vector2(0f, TileSize.y + 12f);
                    row.gameObject.AddComponent<LayoutElement>().preferredHeight = TileSize.y + 12f;
                }

                pages[t].Add(Tile(row!, t, i));
            }

            // The first page alone starts visible; the three scroll views share one place and
            // would otherwise cover each other.
            scroll.gameObject.SetActive(t == 0);
        }
    }

    private static ItemSkinShop Tile(RectTransform row, int tab, int index)
    {
        // Centres the columns on the row: with a step of 210 + 24 = 234, columns 0 to 3 land at
        // -351, -117, 117 and 351.
        float x = (index % Columns - (Columns - 1) / 2f) * (TileSize.x + 24f);
        RectTransform rt = UiBuilder.Centre("Tab" + tab + "Tile" + index, row, new Vector2(x, 0f), TileSize);
        Image bg = UiBuilder.Paint(rt, LockedCard, Color.white, raycast: true);
        ItemSkinShop tile = rt.gameObject.AddComponent<ItemSkinShop>();
        tile.bgIcon = bg;
        // The background starts with the locked card; the owned card is only stored here for the
        // tile to use.
        tile.unlockSkin = OwnedCard;
        tile.button = rt.gameObject.AddComponent<Button>();
        tile.button.targetGraphic = bg;
        // This frame is 16 larger than the tile, so it stands out by 8 on each side and stays
        // visible around the selected frame. Neighbouring tiles, 24 apart, still keep 8 between
        // their frames.
        tile.selet = UiBuilder.Picture("selet", rt, Vector2.zero, TileSize + new Vector2(16f, 16f), Frame, Palette.accent).gameObject;
        tile.selected = UiBuilder.Picture("selected", rt, Vector2.zero, TileSize, Frame, Palette.good).gameObject;
        tile.icon = UiBuilder.Picture("icon", rt, new Vector2(0f, 4f), TileSize * 0.78f, null, Color.white);
        RectTransform lockBadge = UiBuilder.Centre("iconLock", rt, new Vector2(TileSize.x / 2f - 34f, TileSize.y / 2f - 34f), new Vector2(54f, 54f));
        UiBuilder.Paint(lockBadge, SpriteShapes.Circle, Palette.panelInset);
        UiBuilder.Picture("Lock", lockBadge, Vector2.zero, new Vector2(34f, 34f), GameArt.Lock, Color.white);
        tile.iconLock = lockBadge.gameObject;
        RectTransform tick = UiBuilder.Centre("iconSelected", rt, new Vector2(TileSize.x / 2f - 34f, -TileSize.y / 2f + 34f), new Vector2(54f, 54f));
        UiBuilder.Paint(tick, SpriteShapes.Circle, Palette.good);
        UiBuilder.Picture("Tick", tick, Vector2.zero, new Vector2(34f, 34f), SpriteShapes.Check, Color.white);
        tile.iconSelected = tick.gameObject;
        // Leaves bg as the tile's one image that takes presses. It has to run after the children
        // are built, and it tests for bg because the search includes the tile's own object.
        foreach (Image image in rt.GetComponentsInChildren<Image>(true))
            if (image != bg) image.raycastTarget = false;
        // The position in the tab's page list, not the value stored there; skinTab is the 1-based
        // page number that PageList takes.
        tile.idItem = index;
        tile.skinTab = tab + 1;
        tile.selet.SetActive(false);
        return tile;
    }

    /// <summary>
    /// The fixed colours are multiplied by the tint c, so white shows them unchanged. Each read
    /// makes a new Sprite under the same name.
    /// </summary>
    private static Sprite LockedCard => new("SkinCardLocked", static (d, r, c) =>
    {
        d.RoundedRect(r, 26f, Palette.panelInset * c);
        d.RoundedRect(Inset(r, 6f), 22f, Palette.panelLight * c);
    });

    private static Sprite OwnedCard => new("SkinCardOwned", static (d, r, c) =>
    {
        d.RoundedRect(r, 26f, Palette.panelInset * c);
        d.RoundedRect(Inset(r, 6f), 22f, Color.FromBytes(0x3B, 0x6E, 0x8F) * c);
    });

    /// <summary>
    /// Takes its whole colour from the tint, which lets one shape serve both frames of a tile. The
    /// corners are painted by two bands each.
    /// </summary>
    private static Sprite Frame => new("SkinCardFrame", static (d, r, c) =>
    {
        const float w = 8f;
        d.Rect(new Rect(r.x, r.y, r.width, w), c);
        d.Rect(new Rect(r.x, r.yMax - w, r.width, w), c);
        d.Rect(new Rect(r.x, r.y, w, r.height), c);
        d.Rect(new Rect(r.xMax - w, r.y, w, r.height), c);
    });

    /// <summary>
    /// Rounds by half the height, which gives a pill rather than a true ellipse: at 420 by 90 the
    /// radius is 45 and a straight stretch of 330 remains.
    /// </summary>
    internal static Sprite Ellipse => new("Ellipse", static (d, r, c) => d.RoundedRect(r, r.height / 2f, c));

    /// <summary>
    /// Moves each side inwards by the given amount, so width and height lose twice that: 210 with 6
    /// becomes 198. It does not check for rectangles too small to shrink.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by);
}
