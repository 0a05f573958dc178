namespace Marrowin.Game.MainMode;

/// <summary>What an action button of the HUD does.</summary>
public enum TYPE_BUTTONCONTROL
{
    NONE = 0,
    HANDSHOOT = 1,
    CABINET = 2,
    MISSION = 3,
    USESKILL = 4,
}
