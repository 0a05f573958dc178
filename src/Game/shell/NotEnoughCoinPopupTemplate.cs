using Marrowin.Engine;
using Marrowin.Game.Shell.Store;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>
/// The stored not-enough notice: a coins panel and a diamonds panel, each with a pack card (the heap, "+N" and the
/// store's price on a green button) and an ad card (a play mark and "+N"), and an OK button that closes it.
/// </summary>
public static class NotEnoughCoinPopupTemplate
{
    public const string CoinsTitle = "NOT ENOUGH COINS";
    public const string DiamondsTitle = "NOT ENOUGH DIAMONDS";

    public static Prefab Create() => new("NotEnoughCoinPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = PopupFrame.Build(root, new Vector2(820f, 560f));
        RectTransform main = animator.mainContentRect!;
        GameObject coins = Content(main, "MoneyContent", CoinsTitle, GameArt.Coin, "Coin", 1);
        GameObject diamonds = Content(main, "DiamondContent", DiamondsTitle, GameArt.Gem, "Diamond", 2);
        Button ok = UiBuilder.PillButton("CloseButton", main, new Vector2(0f, -200f), new Vector2(300f, 90f), "OK", Palette.accent, Palette.textOnAccent,
            Palette.HeadingSize);

        NotEnoughtCoinPopup popup = root.AddComponent<NotEnoughtCoinPopup>();
        popup.popupAnimatorController = animator;
        popup.moneyContent = coins;
        popup.diamondContent = diamonds;
        popup.closeButton = ok;
    }

    private static GameObject Content(RectTransform main, string name, string title, Sprite icon, string item, int packType)
    {
        RectTransform content = UiBuilder.Fill(name, main);
        UiBuilder.Title(content, title);
        Card(content, item + "Pack", new Vector2(-170f, 20f), icon, packType, ad: false);
        Card(content, item + "Ads", new Vector2(170f, 20f), icon, packType + 2, ad: true);
        return content.gameObject;
    }

    // A pack card buys from the store (its price on the green button "...PackButton"); an ad card is itself the button "...AdsButton".
    private static void Card(RectTransform content, string name, Vector2 position, Sprite icon, int itemType, bool ad)
    {
        RectTransform card = UiBuilder.Centre(name + "Card", content, position, new Vector2(300f, 290f));
        Image face = UiBuilder.Paint(card, SpriteShapes.Rounded(26f), Palette.panelLight, raycast: ad);
        if (ad)
        {
            UiBuilder.Picture("AdMark", card, new Vector2(0f, 60f), new Vector2(110f, 110f), GameArt.AdMark, Color.white);
        }
        else
        {
            for (int i = 0; i < 3; i++) UiBuilder.Picture("Heap" + i, card, new Vector2((i - 1) * 50f, 60f + (i == 1 ? 24f : 0f)), new Vector2(90f, 90f), icon, Color.white);
        }

        Text amount = UiBuilder.Label("Amount", card, new Vector2(0f, -25f), new Vector2(260f, 60f), "", Palette.HeadingSize, Palette.text);
        BuyIAP buy = card.gameObject.AddComponent<BuyIAP>();
        buy.itemType = itemType;
        if (itemType % 2 == 1) buy.txtAmountCoin = amount;
        else buy.txtAmountDiamon = amount;
        if (ad)
        {
            card.name = name + "Button";
            Button whole = card.gameObject.AddComponent<Button>();
            whole.targetGraphic = face;
            buy.button = whole;
            return;
        }

        Button price = UiBuilder.PillButton(name + "Button", card, new Vector2(0f, -100f), new Vector2(220f, 70f), "", Palette.good, Palette.textOnAccent);
        buy.button = price;
        buy.priceText = price.transform.Find("Text")!.GetComponent<Text>();
    }
}
