using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Platform.Store;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Store;

/// <summary>
/// The one component that talks to the store: once the remote values are in it registers remove ads (bought once),
/// the coin pack and the diamond pack (any number of times) under the remote identifiers, starts purchases and
/// credits what the store delivers, in any scene (it sits on the lasting root). A pack is credited through the
/// fly-in where the scene has one, else straight into the wallet; each delivery credits once.
/// </summary>
public sealed class IAPManager : SingletonBehaviour<IAPManager>, IStoreListener
{
    public const string SuccessToast = "Successfully Purchase";
    public const string RestoredToast = "Restore Purchases Succesful";
    public const string CatalogueFile = "content/store_catalog.json";
    public const string IapEvent = "IAP";

    public string removeAds = "com.brasken.quillet.marrowin.remove_ads";
    public string buyCoinPack = "com.brasken.quillet.marrowin.coin_pack";
    public string buyDiamondPack = "com.brasken.quillet.marrowin.diamond_pack";

    private DesktopStore? m_StoreController;

    protected override void Start() => StartCoroutine(WaitRemote());

    private IEnumerator WaitRemote()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        InitIAP();
    }

    /// <summary>Takes the identifiers from the remote record (trimmed) and starts the store unless it is started.</summary>
    public void InitIAP()
    {
        IAPConfig config = Config();
        removeAds = config.removeads_ID.Trim();
        buyCoinPack = config.coinpack_ID.Trim();
        buyDiamondPack = config.diamond_ID.Trim();
        if (m_StoreController == null) InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        StoreCatalog catalogue;
        try
        {
            catalogue = StoreCatalog.Parse(GameContent.ReadText(CatalogueFile));
        }
        catch (InvalidDataException e)
        {
            Debug.LogError("The store catalogue is refused: " + e.Message);
            return;
        }

        DesktopStore.Current.Initialize(this, catalogue,
            [(removeAds, ProductType.NonConsumable), (buyDiamondPack, ProductType.Consumable), (buyCoinPack, ProductType.Consumable)]);
    }

    public bool IsInitialized() => m_StoreController != null;

    public void BuyProductID(string productId)
    {
        if (m_StoreController == null)
        {
            InitIAP();
            Debug.Log("BuyProductID FAIL. Not initialized.");
            return;
        }

        StoreProduct? product = m_StoreController.WithID(productId);
        if (product is null || !product.availableToPurchase)
        {
            Debug.Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }

        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.id));
        m_StoreController.InitiatePurchase(product.id);
    }

    /// <summary>The store's price text of the product, or empty before the store started or for a product it lacks.</summary>
    public string GetProducePriceFromStore(string productId) => m_StoreController?.WithID(productId)?.localizedPriceString ?? "";

    /// <summary>Delivers the owned remove-ads purchase again; the toast comes with the store's answer, and only when it succeeded.</summary>
    public void RestorePurchases()
    {
        if (m_StoreController == null)
        {
            Debug.Log("RestorePurchases FAIL. Not initialized.");
            return;
        }

        Debug.Log("RestorePurchases started ...");
        m_StoreController.RestoreTransactions((ok, error) =>
        {
            Debug.Log("RestorePurchases continuing: " + (ok ? "True" : "False " + error) + ". If no further messages, no purchases available to restore.");
            if (ok) this.PostEvent(EventID.ShowToast, new object[] { RestoredToast });
        });
    }

    public bool IsSubscriptionValid(StoreProduct product) => m_StoreController?.IsSubscribed(product.id) == true;

    public void SubscriptionReward() { }

    // ----- the store's reports -----

    public void OnInitialized(DesktopStore store)
    {
        Debug.Log("OnInitialized: PASS");
        m_StoreController = store;
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message) =>
        Debug.Log("OnInitializeFailed InitializationFailureReason:" + reason + (message is null ? "" : " " + message));

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        string id = product.id;
        IAPConfig config = Config();
        if (string.Equals(id, removeAds, StringComparison.Ordinal))
        {
            Passed(id);
            API.IsRemoveAds = true;
            this.PostEvent(EventID.BuyRemoveAds);
            if (API.IsInstanceValid()) API.Instance.HideBanner(false);
            this.PostEvent(EventID.ShowToast, new object[] { SuccessToast });
        }
        else if (string.Equals(id, buyCoinPack, StringComparison.Ordinal))
        {
            Passed(id);
            this.PostEvent(EventID.ShowToast, new object[] { SuccessToast });
            Credit(ItemResourceType.Coin, config.coinPackAmount, 10);
            this.PostEvent(EventID.UpdateData);
        }
        else if (string.Equals(id, buyDiamondPack, StringComparison.Ordinal))
        {
            Passed(id);
            Credit(ItemResourceType.Diamond, config.diamondPackAmount, config.diamondPackAmount);
            this.PostEvent(EventID.UpdateData);
            this.PostEvent(EventID.ShowToast, new object[] { SuccessToast });
        }
        else
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: FAIL. Unrecognized product: '{0}'", id));
            Track("FAILED", id);
            return PurchaseProcessingResult.Pending;
        }

        Track("COMPLETED", id);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product?.id ?? "", reason));

    private static void Passed(string id) => Debug.Log(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", id));

    /// <summary>Through the scene's fly-in (which credits at once), or straight into the wallet where there is none; never both.</summary>
    private static void Credit(ItemResourceType type, int amount, int icons)
    {
        if (AddItemEffectManager.IsInstanceValid())
        {
            AddItemEffectManager.Instance.ShowItemsUI(type, amount, LocationTracking.coin_pack_shop, icons);
            return;
        }

        if (amount > 0 && GameData.IsInstanceValid())
            GameData.I.Earn(type == ItemResourceType.Coin ? CurrencyType.Coin : CurrencyType.Diamond, amount, LocationTracking.coin_pack_shop);
    }

    private static void Track(string state, string id)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackEvent(IapEvent, new Dictionary<string, object> { [state] = id });
    }

    private static IAPConfig Config() => RemoteRecords.Iap();
}
