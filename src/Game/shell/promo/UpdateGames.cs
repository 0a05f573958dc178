using Marrowin.Engine;

namespace Marrowin.Game.Shell.Promo;

/// <summary>A button that sends the player to this game's own store page (to update it).</summary>
public sealed class UpdateGames : MonoBehaviour
{
    public string androidPackage = "";
    public string iosAppID = "";

    public void OnPressMoreGameButton()
    {
        if (MoregameManager.IsInstanceValid()) Application.OpenURL(MoregameManager.Instance.StorePage(androidPackage));
    }
}
