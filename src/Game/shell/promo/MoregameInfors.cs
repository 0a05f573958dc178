namespace Marrowin.Game.Shell.Promo;

/// <summary>The list of promoted games, the record the remote value "moregameInfor" holds as JSON.</summary>
public sealed class MoregameInfors
{
    public List<MoregameInfor> Moregames = new();
}
