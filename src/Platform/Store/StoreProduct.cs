namespace Marrowin.Platform.Store;

/// <summary>A product the store knows, as the game registered it, with the catalogue's title and localized price.</summary>
public sealed class StoreProduct
{
    public StoreProduct(string id, ProductType type, string title, string localizedPriceString)
    {
        this.id = id;
        this.type = type;
        this.title = title;
        this.localizedPriceString = localizedPriceString;
    }

    /// <summary>The definition's identifier.</summary>
    public string id { get; }

    public ProductType type { get; }

    public string title { get; }

    public string localizedPriceString { get; }

    public bool availableToPurchase => true;

    /// <summary>The transaction being delivered, or empty.</summary>
    public string transactionID { get; internal set; } = "";
}
