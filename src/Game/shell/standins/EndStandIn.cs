using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Shell;

/// <summary>
/// The stand-in of the lose and ranking-win popups: the role's title (and for the ranking the player's place
/// and coins), the losing streak counted or reset, and one button back home. No reward is paid.
/// </summary>
public sealed class EndStandIn : StandInPopup
{
    public enum Kind { Lose, Ranking }

    public Kind kind;
    public Text? title, detail;
    public Button? homeButton;

    public override void Init(object[]? initParams)
    {
        GameController? driver = GameController.IsInstanceValid() ? GameController.Instance : null;
        bool crewmate = driver == null || driver.typeCharacter == TypeCharacter.Quindle;
        if (title != null)
            title.text = kind switch
            {
                Kind.Lose => crewmate ? "CAUGHT!" : "THE CREW GOT AWAY",
                _ => "RACE OVER",
            };

        if (kind == Kind.Lose) GameData.CountLoseMode = Math.Min(3, GameData.CountLoseMode + 1);
        else GameData.CountLoseMode = 0;
        if (detail == null) return;
        detail.text = "";
        if (kind != Kind.Ranking || !GamePlayMenu.IsInstanceValid()) return;
        int rank = 0;
        foreach (RankSlot row in GamePlayMenu.I.ListRanking)
            if (row != null && row.id_player == 0) rank = row.currentRank;
        int coins = driver != null ? driver.coinValue : 0;
        detail.text = "#" + rank.ToString(CultureInfo.InvariantCulture) + "   " + coins.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        base.Start();
        if (homeButton != null) homeButton.onClick.AddListener(Close);
    }

    protected override void OnEndClose()
    {
        Pop();
        GoHome();
    }
}
