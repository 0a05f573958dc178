namespace Marrowin.Game.Data;

/// <summary>The kinds of reward resources.</summary>
public enum ItemResourceType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    Skin = 3,
}
