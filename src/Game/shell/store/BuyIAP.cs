/*
 * Ties a shop button's labels and click to the remote amounts, the store and the rewarded ads.
 * Enabling it writes the amounts; starting it binds the click and runs a coroutine that polls
 * until the store can give a price. A click with a product identifier goes to IAPManager, which
 * credits the pack itself when the store delivers. A click without one shows an ad, and its
 * callback pays the reward from here through Pay.
 */
using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Rewards;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Store;

/// <summary>
/// A shop button: by <see cref="itemType"/> it buys remove ads (0), the coin pack (1) or the diamond pack (2) at the
/// store's price, shown once the store has started, or pays coins (3) or diamonds (4) for a rewarded ad, with the
/// ad's diamond bonus.
/// </summary>
public sealed class BuyIAP : MonoBehaviour
{
    public int itemType;
    public Button? button;
    public Text? priceText, priceRichText, txtAmountCoin, txtAmountDiamon;
    public int valueDiamondBonus;

    /// <summary>
    /// Set once the click is bound; a second listener would make one click start two purchases or
    /// two ads.
    /// </summary>
    private bool _bound;

    protected override void OnEnable() => LoadAmount();

    protected override void Start()
    {
        // The remote value replaces whatever the field held before the start.
        valueDiamondBonus = RemoteRecords.Game().DiamondGetInReward;
        StartCoroutine(LoadPriceRoutine());
        if (_bound || button == null) return;
        _bound = true;
        button.onClick.AddListener(ClickBuy);
    }

    /// <summary>"+N" of what the button pays, on the amount label of its currency.</summary>
    public void LoadAmount()
    {
        IAPConfig config = RemoteRecords.Iap();
        // At most one of the two amounts is non-null: type 1 gives coins and no diamonds, while
        // type 0 gives neither and leaves both labels as they were.
        int? coins = itemType switch { 1 => config.coinPackAmount, 3 => config.coinAdsAmount, _ => null };
        int? diamonds = itemType switch { 2 => config.diamondPackAmount, 4 => config.diamondAdsAmount, _ => null };
        if (coins is int c && txtAmountCoin != null) txtAmountCoin.text = Plus(c);
        if (diamonds is int d && txtAmountDiamon != null) txtAmountDiamon.text = Plus(d);
    }

    /// <summary>Waits for the store to start, then shows the product's price.</summary>
    public IEnumerator LoadPriceRoutine()
    {
        while (!IAPManager.IsInstanceValid() || !IAPManager.Instance.IsInitialized()) yield return null;
        // Ad buttons have no product, so their routine ends here and the price labels keep their
        // text.
        if (ProductId() is not string id) yield break;
        string price = IAPManager.Instance.GetProducePriceFromStore(id);
        if (priceText != null) priceText.text = price;
        if (priceRichText != null) priceRichText.text = price;
    }

    public void ClickBuy()
    {
        // Null here means an ad type or a missing store manager; with the manager missing, types 0
        // to 2 are stopped by the type test below and the click does nothing.
        if (ProductId() is string id)
        {
            if (IAPManager.IsInstanceValid()) IAPManager.Instance.BuyProductID(id);
            return;
        }

        if ((itemType != 3 && itemType != 4) || !API.IsInstanceValid()) return;
        // Fixed before the ad starts, so the currency paid is the one that was clicked.
        bool coins = itemType == 3;
        API.Instance.ShowReward(paid =>
        {
            if (!paid) return;
            IAPConfig config = RemoteRecords.Iap();
            // The bonus is a payment of its own, flying from this button: with a bonus of 5 and
            // diamondAdsAmount of 10, a diamond ad makes two payments, 5 and then 10.
            Pay(ItemResourceType.Diamond, valueDiamondBonus, transform);
            Pay(coins ? ItemResourceType.Coin : ItemResourceType.Diamond, coins ? config.coinAdsAmount : config.diamondAdsAmount, null);
        }, coins ? LocationTracking.GetCoinAds : LocationTracking.GetDiamondAds, null);
    }

    private string? ProductId()
    {
        if (!IAPManager.IsInstanceValid()) return null;
        IAPManager iap = IAPManager.Instance;
        // Read from the manager on every call, because InitIAP replaces these identifiers with the
        // remote ones.
        return itemType switch { 0 => iap.removeAds, 1 => iap.buyCoinPack, 2 => iap.buyDiamondPack, _ => null };
    }

    private static void Pay(ItemResourceType type, int amount, Transform? from)
    {
        // A bonus of 0 ends here, with no fly-in and no wallet entry.
        if (amount <= 0) return;
        // The fly-in credits the amount as well as showing it, so the wallet is touched only in
        // the other branch; doing both would pay twice.
        if (AddItemEffectManager.IsInstanceValid())
        {
            if (from != null) AddItemEffectManager.Instance.ShowItemsUIWithStartPos(type, from, amount, LocationTracking.ads_shop);
            else AddItemEffectManager.Instance.ShowItemsUI(type, amount, LocationTracking.ads_shop);
        }
        else if (GameData.IsInstanceValid())
        {
            GameData.I.Earn(type == ItemResourceType.Coin ? CurrencyType.Coin : CurrencyType.Diamond, amount, LocationTracking.ads_shop);
        }
    }

    private static string Plus(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
}
