/*
 * Words the title from the popup's kind and the player's role, counts a loss, and leads home: the
 * button runs Close, and OnEndClose then pops the popup and leaves the level.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Shell;

/// <summary>
/// The stand-in of the lose popup: the role's title, the losing streak counted, and one button back home.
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
        // Without a live controller the crewmate wording is used.
        bool crewmate = driver == null || driver.typeCharacter == TypeCharacter.Quindle;
        if (title != null)
            title.text = kind switch
            {
                Kind.Lose => crewmate ? "CAUGHT!" : "THE CREW GOT AWAY",
                _ => "RACE OVER",
            };

        // The count stops at 3, so a fourth loss in a row leaves it there; the Ranking kind does
        // not touch it.
        if (kind == Kind.Lose) GameData.CountLoseMode = Math.Min(3, GameData.CountLoseMode + 1);
        if (detail != null) detail.text = "";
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
