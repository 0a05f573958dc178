namespace Marrowin.Game.Data;

/// <summary>One night card.</summary>
public sealed class InfoMap
{
    public ModeGameType modeGameType;
    public ContentImage ModeIMG = new();
    public string ModeText = "";

    /// <summary>The card needs no diamonds.</summary>
    public bool isUnlockFree;

    public bool isMostPlayer;
    public bool isCommingSoon;
    public bool isSkipCheckUnlockFirst;
}
