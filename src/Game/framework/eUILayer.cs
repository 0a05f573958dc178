namespace Marrowin.Game;

/// <summary>The screen layers, back to front.</summary>
public enum eUILayer
{
    Background = 0,
    Menu = 1,
    Popup = 2,
    AlwaysOnTop = 3,
}
