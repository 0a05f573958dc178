namespace Marrowin.Game.Data;

/// <summary>Who steers a character.</summary>
public enum ELEMENT
{
    CONTROL = 0,
    AUTO = 1,
}
