namespace Marrowin.Platform.Attribution;

/// <summary>Adds parameters to each purchase the connector reports under the newer store interface.</summary>
public interface IAppsFlyerPurchaseRevenueDataSourceStoreKit2
{
    Dictionary<string, object> PurchaseRevenueAdditionalParametersStoreKit2ForProducts(HashSet<object> products, HashSet<object> transactions);
}
