/*
 * Keeps the purchase connector's settings and turns completed purchases into journal entries and
 * listener messages. The configuring calls write to the attribution journal first and then change
 * the PurchaseConnectorState held by the current AttributionService. Purchases count only after
 * build and then startObservingTransactions, in that order. ReportCompletedPurchase then asks a
 * data source for extra parameters, records the purchase and, if validation callbacks are on,
 * queues a message to the listener given to init.
 */
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Platform.Attribution;

/// <summary>
/// The attribution SDK's purchase connector: records its settings and, once built and observing, takes each
/// completed purchase from the desktop store through <see cref="ReportCompletedPurchase"/>.
/// </summary>
public static class AppsFlyerPurchaseConnector
{
    /// <summary>
    /// Looked up through the current service on each use, so the settings belong to that service
    /// and are not held in a static field here.
    /// </summary>
    private static PurchaseConnectorState State => AttributionService.Current.Connector;

    public static void init(MonoBehaviour listener, PurchaseConnectorStore store)
    {
        AttributionService.Current.Record("PurchaseConnector.init", ("listener", listener == null ? null : listener.GetType().Name), ("store", store.ToString()));
        // Only the type name goes to the journal; the object itself is kept here as the target of
        // validation messages.
        State.Listener = listener;
        State.Store = store;
    }

    public static void setStoreKitVersion(StoreKitVersion storeKitVersion)
    {
        AttributionService.Current.Record("PurchaseConnector.setStoreKitVersion", ("storeKitVersion", storeKitVersion.ToString()));
        State.StoreKitVersion = storeKitVersion;
    }

    public static void setIsSandbox(bool isSandbox)
    {
        AttributionService.Current.Record("PurchaseConnector.setIsSandbox", ("isSandbox", isSandbox));
        State.IsSandbox = isSandbox;
    }

    public static void setAutoLogPurchaseRevenue(params AutoLogPurchaseRevenueOptions[] options)
    {
        AttributionService.Current.Record("PurchaseConnector.setAutoLogPurchaseRevenue", ("options", options.Select(o => (int)o).ToArray()));
        // The options are combined as flags, starting from the disabled value, so a call with no
        // options turns automatic logging off. Each call replaces the earlier choice instead of
        // adding to it.
        State.AutoLog = options.Aggregate(AutoLogPurchaseRevenueOptions.AutoLogPurchaseRevenueOptionsDisabled, (all, o) => all | o);
    }

    public static void setPurchaseRevenueValidationListeners(bool enableCallbacks)
    {
        AttributionService.Current.Record("PurchaseConnector.setPurchaseRevenueValidationListeners", ("enableCallbacks", enableCallbacks));
        State.ValidationListeners = enableCallbacks;
    }

    public static void setPurchaseRevenueDataSource(IAppsFlyerPurchaseRevenueDataSource dataSource)
    {
        AttributionService.Current.Record("PurchaseConnector.setPurchaseRevenueDataSource", ("dataSource", dataSource?.GetType().Name));
        // Null is accepted: it is journaled as null and removes the source set before.
        State.DataSource = dataSource;
    }

    public static void setPurchaseRevenueDataSourceStoreKit2(IAppsFlyerPurchaseRevenueDataSourceStoreKit2 dataSource)
    {
        AttributionService.Current.Record("PurchaseConnector.setPurchaseRevenueDataSourceStoreKit2", ("dataSource", dataSource?.GetType().Name));
        // Consulted only while the StoreKit version is SK2; under another version it is stored but
        // not asked.
        State.DataSourceStoreKit2 = dataSource;
    }

    public static void build()
    {
        AttributionService.Current.Record("PurchaseConnector.build");
        State.Built = true;
    }

    public static void startObservingTransactions()
    {
        AttributionService.Current.Record("PurchaseConnector.startObservingTransactions");
        // Copies the built flag as it is now. Called before build, this is journaled but leaves
        // observing off, and a later build does not turn it on; startObservingTransactions has to
        // be called again.
        State.Observing = State.Built;
    }

    /// <summary>
    /// A purchase the store completed: recorded with the data source's parameters and, with the validation listeners
    /// on, validated to the listener on the next frame. Returns false (and records nothing) while the connector does
    /// not observe purchases.
    /// </summary>
    public static bool ReportCompletedPurchase(string productId, string orderId)
    {
        PurchaseConnectorState state = State;
        // Leaves before the data source is asked, so an unobserved purchase has no side effects.
        if (!state.Observing) return false;
        var products = new HashSet<object> { productId };
        var transactions = new HashSet<object> { orderId };
        // SK2 with its own source set uses that source; otherwise the general one is asked, also
        // when SK2 is chosen without a source. With neither, the result is null. The source runs
        // inside this call, before the journal entry, so an exception from it leaves the purchase
        // unrecorded.
        Dictionary<string, object>? extra = state.StoreKitVersion == StoreKitVersion.SK2 && state.DataSourceStoreKit2 is { } sk2
            ? sk2.PurchaseRevenueAdditionalParametersStoreKit2ForProducts(products, transactions)
            : state.DataSource?.PurchaseRevenueAdditionalParametersForProducts(products, transactions);
        AttributionService sdk = AttributionService.Current;
        // Missing parameters are journaled as an empty object, not as null.
        sdk.Record("purchase", ("productId", productId), ("orderId", orderId), ("additionalParameters", extra ?? new Dictionary<string, object>()));
        if (state.ValidationListeners)
        {
            // For product "gems" and order "A1" the text is
            // {"productPurchase":{"productId":"gems","orderId":"A1","purchaseState":0}}. The data
            // source's parameters go only to the journal, not into this message.
            string info = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["productPurchase"] = new Dictionary<string, object> { ["productId"] = productId, ["orderId"] = orderId, ["purchaseState"] = 0 },
            });
            // The listener is picked now but checked again at delivery, so one destroyed in
            // between gets nothing. The message is addressed by method name, which the listener's
            // object must therefore carry.
            sdk.Deliver(state.Listener, nameof(IAppsFlyerPurchaseValidation.didReceivePurchaseRevenueValidationInfo), info);
        }

        // True means the purchase was recorded; it does not tell whether a listener was there to
        // be told.
        return true;
    }
}
