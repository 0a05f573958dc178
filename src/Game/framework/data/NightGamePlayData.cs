namespace Marrowin.Game.Data;

/// <summary>One night's progress, at most one per night in the player record.</summary>
public sealed class NightGamePlayData
{
    public ModeGameType modeGameType;
    public bool NightUnlocked;
    public bool FirstPlayNights;
    public bool FirstDeadNights;
    public bool FirstWinNights;
    public bool FirstReviveNights;
    public bool FirstQuitNights;
    public int CountWinNights;
    public int CountLoseNights;
}
