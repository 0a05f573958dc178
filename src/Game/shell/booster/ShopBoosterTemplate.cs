/*
 * Builds the two booster shops as inactive prefabs that differ in prefab name, booster list and
 * close label. Build lays out the frame, the heading, a row of cards and the close button, and
 * adds a ShopBoosterPopup to the root. Card draws one booster and returns a
 * BoosterItemShopController that holds references to its parts. No click handler is attached here:
 * the code creates, places and wires objects, and leaves their behaviour to those components.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Defeat;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Booster;

/// <summary>
/// The stored booster shops, one per mode: a heading, a row of booster cards (picture, name, value line, the
/// diamond bonus badge and a green "Try" ad button, named "tryButton" + the booster) and the close button.
/// </summary>
public static class ShopBoosterTemplate
{
    /// <summary>
    /// The height is a tight fit: a card centred at y = -10 reaches from -245 to 225, and 225 is
    /// also the lower edge of the hint line, so a taller card would run into it.
    /// </summary>
    public const float CardWidth = 300f, CardHeight = 470f, CardGap = 30f;

    /// <summary>The main mode's shop: its close starts the night, so it reads "Play".</summary>
    public static Prefab MainMode() => new("Popup_ShopBoosterPopup", root => Build(root, ShopBoosterPopup.MainModeBoosters, "Play"), activeSelf: false, typeof(RectTransform));

    /// <summary>The run's shop: its close only closes (the run waits for the tap).</summary>
    public static Prefab RunMode() => new("Popup_ShopBoosterRunModePopup", root => Build(root, ShopBoosterPopup.RunModeBoosters, "Close"), activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root, IReadOnlyList<SkillNameType> boosters, string closeLabel)
    {
        // There is one gap fewer than there are cards. Three boosters would give 3 * 300 + 2 * 30
        // = 960, and the panel adds 60 of margin on each side, making 1080.
        float rowWidth = boosters.Count * CardWidth + (boosters.Count - 1) * CardGap;
        PopupAnimatorController frame = PopupFrame.Build(root, new Vector2(rowWidth + 120f, 800f));
        RectTransform main = frame.mainContentRect!;
        UiBuilder.ShadowedLabel("Heading", main, new Vector2(0f, 320f), new Vector2(800f, 90f), "BOOSTERS", 72f, Palette.text);
        UiBuilder.Label("Hint", main, new Vector2(0f, 250f), new Vector2(900f, 50f), "Try a booster for this night", Palette.BodySize, Palette.textDim);

        ShopBoosterPopup popup = root.AddComponent<ShopBoosterPopup>();
        popup.popupAnimator = frame;
        for (int i = 0; i < boosters.Count; i++)
        {
            // Centres the row on x = 0 by starting half a card in from its left edge. With three
            // boosters the cards land at -330, 0 and 330.
            float x = -rowWidth / 2f + CardWidth / 2f + i * (CardWidth + CardGap);
            // The two lists are filled in step, so entry i of listSkillInfo and entry i of
            // listItem describe the same booster.
            popup.listSkillInfo.Add(boosters[i]);
            popup.listItem.Add(Card(main, boosters[i], new Vector2(x, -10f)));
        }

        Button close = UiBuilder.PillButton("closeButton", main, new Vector2(0f, -320f), new Vector2(360f, 96f), closeLabel, Palette.accent, Palette.textOnAccent, Palette.HeadingSize);
        close.gameObject.AddComponent<AndroidBackButton>();
        popup.closeButton = close;
        // Both shops report the same screen ID, so analytics events do not tell the main mode's
        // shop from the run's by screen.
        ScreenAnalytics.Track(root, AnalyticID.ScreenID.Popup_skill);
        ScreenAnalytics.Track(close.gameObject, AnalyticID.ScreenID.Popup_skill, AnalyticID.ButtonID.Button_close);
    }

    private static BoosterItemShopController Card(RectTransform main, SkillNameType skill, Vector2 position)
    {
        // The parts are stacked closely inside the 470 height: well from 10 to 210, title from -48
        // to 8, value from -96 to -48, button from -230 to -110. Moving one means checking its
        // neighbours.
        RectTransform card = UiBuilder.Centre("Booster" + skill, main, position, new Vector2(CardWidth, CardHeight));
        Image panel = UiBuilder.Paint(card, SpriteShapes.Panel(28f, 8f), Palette.panelLight);
        RectTransform well = UiBuilder.Centre("Well", card, new Vector2(0f, 110f), new Vector2(200f, 200f));
        UiBuilder.Paint(well, SpriteShapes.Circle, Palette.panelInset);
        // The picture has no sprite yet and the title, value and bonus texts are empty; they are
        // handed to the controller below as references to fill.
        Image icon = UiBuilder.Picture("skillIconImage", card, new Vector2(0f, 110f), new Vector2(160f, 160f), null, Color.white);
        Text title = UiBuilder.Label("titleText", card, new Vector2(0f, -20f), new Vector2(CardWidth - 20f, 56f), "", Palette.HeadingSize, Palette.text);
        Text value = UiBuilder.Label("valueItemText", card, new Vector2(0f, -72f), new Vector2(CardWidth - 20f, 48f), "", Palette.BodySize, GameArt.Gold);

        RectTransform badge = UiBuilder.Centre("BonusBadge", card, new Vector2(88f, 200f), new Vector2(130f, 56f));
        UiBuilder.Paint(badge, SpriteShapes.Pill, Palette.panelInset);
        UiBuilder.Picture("Gem", badge, new Vector2(-38f, 0f), new Vector2(40f, 40f), GameArt.Gem, Color.white);
        Text bonus = UiBuilder.Label("valueDiamondText", badge, new Vector2(18f, 0f), new Vector2(80f, 50f), "", Palette.BodySize, GameArt.Diamond);

        // The booster's name is part of the button's name, so Try buttons can be told apart by
        // name, unlike the equip and buy buttons.
        Button tryButton = DefeatTemplates.AdButton("tryButton" + skill, card, new Vector2(0f, -170f), "Try", CardWidth - 40f);
        Button equip = UiBuilder.PillButton("equipButton", card, new Vector2(0f, -170f), new Vector2(CardWidth - 40f, 100f), "Equip", Palette.info, Palette.textOnAccent);
        Button buy = UiBuilder.PillButton("buyWithDiamondButton", card, new Vector2(0f, -170f), new Vector2(CardWidth - 40f, 100f), "Buy", Palette.info, Palette.textOnAccent);
        // Equip, buy and Try share one position, so only one should be visible at a time; a new
        // card starts with Try.
        equip.gameObject.SetActive(false);
        buy.gameObject.SetActive(false);
        tryButton.transform.SetAsLastSibling();

        BoosterItemShopController item = card.gameObject.AddComponent<BoosterItemShopController>();
        item.itemInfo = skill;
        item.titleText = title;
        item.valueItemText = value;
        item.valueDiamondText = bonus;
        item.skillIconImage = icon;
        item.displayPanelImage = panel;
        item.tryButton = tryButton;
        item.equipButton = equip;
        item.buyWithDiamondButton = buy;
        item.wobbinBoostSpeedSprite = BoosterArt.BoostSpeed(MonsterRig.Wobbin);
        item.tendrelBoostSpeedSprite = BoosterArt.BoostSpeed(MonsterRig.Tendrel);
        item.crankleBoostSpeedSprite = BoosterArt.BoostSpeed(MonsterRig.Crankle);
        item.barlockBoostSpeedSprite = BoosterArt.BoostSpeed(MonsterRig.Barlock);
        item.quindleStrawSkill = BoosterArt.QuindleStraw;
        item.monsterStrawSkill = BoosterArt.MonsterStraw;
        return item;
    }
}
