namespace Marrowin.Platform.Store;

/// <summary>How often a store product can be bought: a consumable any number of times, a non-consumable once.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
