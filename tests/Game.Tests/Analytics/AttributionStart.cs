/*
 * Lists the SDK calls expected at start, in order, for AttributionStartupTests to compare with the
 * first calls recorded.
 */
namespace Marrowin.Game.Tests.Analytics;

/// <summary>What the attribution SDK is told when the game starts it, in order.</summary>
public static class AttributionStart
{
    /// <summary>
    /// Includes setConsentData, so it fits only launches where the consent step ends before the SDK
    /// starts.
    /// </summary>
    public static readonly IReadOnlyList<string> Calls =
    [
        "setIsDebug", "enableTCFDataCollection", "initSDK",
        "PurchaseConnector.init", "PurchaseConnector.setStoreKitVersion", "PurchaseConnector.setIsSandbox",
        "PurchaseConnector.setAutoLogPurchaseRevenue", "PurchaseConnector.setPurchaseRevenueValidationListeners",
        "PurchaseConnector.setPurchaseRevenueDataSource", "PurchaseConnector.setPurchaseRevenueDataSourceStoreKit2",
        "PurchaseConnector.build", "PurchaseConnector.startObservingTransactions",
        "setConsentData", "startSDK",
    ];
}
