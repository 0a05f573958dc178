/*
 * Lays out the race result popup and hands its parts to WinModeRunTopDownPopup, leaving the texts
 * of the rows blank. Build makes the frame, the ribbon and the table, then adds the rows in place
 * order to the popup's list, with the player's own row last. Each row carries a
 * RankVictoryController, whose Init later writes the place, name and rewards and picks the row's
 * colours.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Victory;

/// <summary>
/// The stored ranking win popup: a table card of the first ten places and the player's own row ("#1", the name,
/// the reward mark; the player's rows in the accent colour), the player's reward icon, the x2 ad button and
/// "No thanks".
/// </summary>
public static class RankingWinTemplate
{
    /// <summary>
    /// The table holds one row more than this; its height and the row loop both count the extra
    /// one.
    /// </summary>
    public const int PlaceRows = 10;
    public const float RowHeight = 52f;
    public static readonly Vector2 PanelSize = new(900f, 1000f);

    public static Prefab Create() => new("Popup_WinModeRunTopDownPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;
        RectTransform ribbon = UiBuilder.Centre("Ribbon", main, new Vector2(0f, 470f), new Vector2(520f, 100f));
        UiBuilder.Paint(ribbon, SpriteShapes.Raised(50f), Palette.accent);
        UiBuilder.Write(ribbon, "RACE WON", 56f, Palette.textOnAccent);

        WinModeRunTopDownPopup popup = root.AddComponent<WinModeRunTopDownPopup>();
        // Height is 11 * 52 + 40 = 612: eleven rows and a margin of 20 above and below.
        RectTransform table = UiBuilder.Centre("Table", main, new Vector2(0f, 90f), new Vector2(760f, (PlaceRows + 1) * RowHeight + 40f));
        UiBuilder.Paint(table, SpriteShapes.Rounded(24f), Palette.panelInset);
        // Centre of the first row, measured from the table's centre: 306 - 20 - 26 = 260.
        float top = table.sizeDelta.y / 2f - 20f - RowHeight / 2f;
        for (int i = 0; i <= PlaceRows; i++)
        {
            // Rows step down by 52, and the last drops 8 more to stand apart: row 9 is at -208 and
            // row 10 at -268. Its lower edge, -291, still lies inside the table's at -306.
            float y = top - i * RowHeight - (i == PlaceRows ? 8f : 0f);
            popup.listRankVictory.Add(Row(table, "Rank" + i, y));
        }

        // Made without a sprite, which has to be set before the icon can show the player's reward.
        popup.iconReward = UiBuilder.Picture("iconReward", main, new Vector2(-300f, -250f), new Vector2(70f, 70f), null, Color.white);
        popup.rank4 = UiBuilder.Label("rank4", main, new Vector2(40f, -250f), new Vector2(520f, 56f), "So close to the podium!", Palette.BodySize, Palette.textDim).gameObject;
        // Takes the same place as rank4, so the two messages would overlap if both were active.
        popup.rank5To10 = UiBuilder.Label("rank5To10", main, new Vector2(40f, -250f), new Vector2(520f, 56f), "Keep running!", Palette.BodySize, Palette.textDim).gameObject;

        popup.x2RewardButton = UiBuilder.PillButton("x2RewardButton", main, new Vector2(0f, -345f), new Vector2(460f, 110f), "x2 REWARD", Palette.good, Palette.textOnAccent, Palette.HeadingSize);
        popup.noThanksButton = UiBuilder.PillButton("noThanksButton", main, new Vector2(0f, -445f), new Vector2(300f, 70f), "No thanks", Palette.panelLight, Palette.textDim);
        // Makes the back key decline the doubled reward.
        popup.noThanksButton.gameObject.AddComponent<AndroidBackButton>();
        popup.popupAnimator = frame;
        popup.blockClickObj = frame.blockClickObj;
    }

    private static RankVictoryController Row(RectTransform table, string name, float y)
    {
        // Six units less than the row step, which leaves a gap of 6 between neighbouring rows.
        RectTransform rt = UiBuilder.Centre(name, table, new Vector2(0f, y), new Vector2(720f, RowHeight - 6f));
        RankVictoryController row = rt.gameObject.AddComponent<RankVictoryController>();
        row.rankImg = UiBuilder.Paint(rt, SpriteShapes.Rounded(14f), Color.white);
        row.playerRankSprite = SpriteShapes.Rounded(14f);
        row.aiRankSprite = SpriteShapes.Rounded(13f);
        // The colour until Init runs, which sets both the sprite and the colour for the player or
        // a rival.
        row.rankImg.color = Palette.panel;
        row.rankTxt = UiBuilder.Label("rankTxt", rt, new Vector2(-300f, 0f), new Vector2(100f, 44f), "", Palette.BodySize, Palette.text);
        row.nameTxt = UiBuilder.Label("nameTxt", rt, new Vector2(-60f, 0f), new Vector2(360f, 44f), "", Palette.BodySize, Palette.text, TextAnchor.MiddleLeft);
        row.coinReward = UiBuilder.Picture("coinReward", rt, new Vector2(150f, 0f), new Vector2(38f, 38f), GameArt.Coin, Color.white).gameObject;
        // A child of the coin picture, so Init hides the mark and its number together by switching
        // coinReward off; the diamond pair below works the same way.
        row.rewardCoinTxt = UiBuilder.Label("rewardCoinTxt", row.coinReward.transform, new Vector2(60f, 0f), new Vector2(90f, 40f), "", Palette.BodySize, Palette.text);
        // Has its own place beside the coins because a player's row can show both: a diamond
        // reward together with collected coins.
        row.diamondReward = UiBuilder.Picture("diamondReward", rt, new Vector2(270f, 0f), new Vector2(38f, 38f), GameArt.Gem, Color.white).gameObject;
        row.rewardDiamondTxt = UiBuilder.Label("rewardDiamondTxt", row.diamondReward.transform, new Vector2(50f, 0f), new Vector2(70f, 40f), "", Palette.BodySize, Palette.text);
        return row;
    }
}
