namespace Marrowin.Game.Data;

/// <summary>What a price is paid in.</summary>
public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
}
