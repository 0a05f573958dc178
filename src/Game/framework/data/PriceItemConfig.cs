namespace Marrowin.Game.Data;

/// <summary>A price: what it is paid in and how much.</summary>
public sealed class PriceItemConfig
{
    public CurrencyType currencyType;
    public int priceValue;
}
