using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>The stored not-enough notice: a coins panel and a diamonds panel, each with its icon and a hint, and an OK button that closes it.</summary>
public static class NotEnoughCoinPopupTemplate
{
    public const string CoinsTitle = "NOT ENOUGH COINS";
    public const string CoinsHint = "Win nights and spin the lucky wheel to earn more coins.";
    public const string DiamondsTitle = "NOT ENOUGH DIAMONDS";
    public const string DiamondsHint = "Win nights to collect diamonds, then spend them to unlock new nights.";

    public static Prefab Create() => new("NotEnoughCoinPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = PopupFrame.Build(root, new Vector2(820f, 560f));
        RectTransform main = animator.mainContentRect!;
        GameObject coins = Content(main, "MoneyContent", CoinsTitle, CoinsHint, GameArt.Coin);
        GameObject diamonds = Content(main, "DiamondContent", DiamondsTitle, DiamondsHint, GameArt.Gem);
        Button ok = UiBuilder.PillButton("CloseButton", main, new Vector2(0f, -200f), new Vector2(300f, 90f), "OK", Palette.accent, Palette.textOnAccent,
            Palette.HeadingSize);

        NotEnoughtCoinPopup popup = root.AddComponent<NotEnoughtCoinPopup>();
        popup.popupAnimatorController = animator;
        popup.moneyContent = coins;
        popup.diamondContent = diamonds;
        popup.closeButton = ok;
    }

    private static GameObject Content(RectTransform main, string name, string title, string hint, Sprite icon)
    {
        RectTransform content = UiBuilder.Fill(name, main);
        UiBuilder.Title(content, title);
        UiBuilder.Picture("Icon", content, new Vector2(0f, 60f), new Vector2(150f, 150f), icon, Color.white);
        UiBuilder.Label("Hint", content, new Vector2(0f, -80f), new Vector2(680f, 100f), hint, Palette.BodySize, Palette.textDim);
        return content.gameObject;
    }
}
