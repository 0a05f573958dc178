/*
 * Holds the purchase connector's settings as plain mutable state: other assemblies can read the
 * public properties, but only code in this assembly can set them or see the listener and data
 * sources.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Attribution;

/// <summary>How the purchase connector was set up, and whether it observes purchases.</summary>
public sealed class PurchaseConnectorState
{
    internal MonoBehaviour? Listener { get; set; }
    /// <summary>
    /// Nullable because GOOGLE is the enum's zero value.
    /// </summary>
    public PurchaseConnectorStore? Store { get; internal set; }
    public StoreKitVersion StoreKitVersion { get; internal set; } = StoreKitVersion.SK1;
    public bool IsSandbox { get; internal set; }
    public AutoLogPurchaseRevenueOptions AutoLog { get; internal set; }
    public bool ValidationListeners { get; internal set; }
    internal IAppsFlyerPurchaseRevenueDataSource? DataSource { get; set; }
    internal IAppsFlyerPurchaseRevenueDataSourceStoreKit2? DataSourceStoreKit2 { get; set; }
    public bool Built { get; internal set; }
    public bool Observing { get; internal set; }
}
