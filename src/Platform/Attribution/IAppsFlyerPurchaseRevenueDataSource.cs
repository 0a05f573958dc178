namespace Marrowin.Platform.Attribution;

/// <summary>Adds parameters to each purchase the connector reports.</summary>
public interface IAppsFlyerPurchaseRevenueDataSource
{
    Dictionary<string, object> PurchaseRevenueAdditionalParametersForProducts(HashSet<object> products, HashSet<object> transactions);
}
