/*
 * Checks what purchases in the desktop store do to the player's coins, the remove-ads flag, the
 * toasts, the log and the tracked events. Launch builds a ShellWorld with the store in a chosen
 * mode and takes it to the home screen, Buy starts a purchase and lets the world run on, and the
 * tests then read the results. The worlds of one test share one in-memory file system, so a second
 * Launch acts as a restart that finds the earlier save and store record. Launch has to come first,
 * since World is null until then.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Store;
using Marrowin.Game.UI;
using Marrowin.Platform.Store;

namespace Marrowin.Game.Tests.Shell.Store;

/// <summary>What the store's deliveries do to the player's record, on the desktop store, across launches on one data folder.</summary>
public sealed class IAPManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files written
    /// by another.
    /// </summary>
    private readonly MemoryFileSystem _files = new();
    private ShellWorld? _world;

    public void Dispose() => _world?.Dispose();

    private ShellWorld World => _world!;

    private static IAPManager Iap => IAPManager.Instance;

    /// <summary>A launch to the home screen with the store in <paramref name="mode"/>, the first run's greeting answered.</summary>
    private void Launch(StoreMode mode, string profile = API.NetworkProfile)
    {
        // The earlier run is closed before the next one starts, so two worlds never work on the
        // same files at once.
        _world?.Dispose();
        _world = new ShellWorld(profile: profile, files: _files, settings: new Dictionary<string, string> { [DesktopStore.ModeSetting] = DesktopStore.ModeName(mode) });
        _world.LaunchToHome();
        // The splash ad comes only with the placeholder profile and while ads are still on;
        // waiting for it after remove-ads was bought would end in a timeout.
        if (profile == API.PlaceholderProfile && !API.IsRemoveAds)
        {
            _world.StepUntil(() => API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true, "the splash ad's close button", 30);
            _world.Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
        }

        _world.StepUntil(() => GameObject.Find(LoadingClips.SplashPath) == null, "the splash to lift");
        // The greeting belongs to the first run, so on a relaunch over an existing save there may
        // be no button to click.
        if (CanvasManager.IsSpecificUIShown(GlobalUIInfo.FirstEditProfilePopup) != null) _world.Host.Click("OkButton");
        // A store in NoInit mode does not become initialized, so the mode itself lets the wait
        // through.
        _world.StepUntil(() => Iap.IsInitialized() || mode == StoreMode.NoInit, "the store to start", 5);
        _world.Step(2);
    }

    /// <summary>
    /// The purchase call returns no result; the steps after it give the store time to deliver
    /// before the caller checks anything.
    /// </summary>
    private void Buy(string id)
    {
        Iap.BuyProductID(id);
        World.Step(3);
    }

    private List<Dictionary<string, string>> IapEvents => World.Tracked(IAPManager.IapEvent);

    [Fact]
    public void Remove_ads_sets_the_flag_hides_the_button_and_the_banner_toasts_and_logs_the_purchase()
    {
        Launch(StoreMode.Approve);
        // The button has to be visible first, or finding it hidden after the purchase would prove
        // nothing.
        Assert.True(HomeMenu.I.buyRemoveAdsButton!.gameObject.activeSelf);
        Buy(Iap.removeAds);

        Assert.True(API.IsRemoveAds);
        Assert.False(HomeMenu.I.buyRemoveAdsButton.gameObject.activeSelf);
        Assert.Contains(IAPManager.SuccessToast, World.Toasts);
        Assert.Equal(1, World.LogCount("ProcessPurchase: PASS. Product: '" + Iap.removeAds + "'"));
        // Assert.Single also proves that the purchase was tracked once; the event holds the
        // product id under the key COMPLETED.
        Assert.Equal(Iap.removeAds, Assert.Single(IapEvents)["COMPLETED"]);
    }

    [Fact]
    public void After_a_restart_remove_ads_keeps_the_button_hidden_and_interstitials_answer_no()
    {
        Launch(StoreMode.Approve, API.PlaceholderProfile);
        Buy(Iap.removeAds);
        // This second launch reads the flag back from the shared files, and Launch then skips its
        // wait for the splash ad.
        Launch(StoreMode.Approve, API.PlaceholderProfile);

        Assert.True(API.IsRemoveAds);
        Assert.Null(API.Instance.ActiveFullScreenPlaceholder);
        Assert.False(HomeMenu.I.buyRemoveAdsButton!.gameObject.activeSelf);
        // Starts as null so that a callback that is not called fails the check below, just as an
        // answer of true would.
        bool? shown = null;
        API.Instance.ShowFull(ok => shown = ok, AnalyticID.LocationTracking.Win, null, true);
        World.Step(2);
        Assert.False(shown);
        Assert.Null(API.Instance.ActiveFullScreenPlaceholder);
    }

    [Fact]
    public void Two_coin_packs_credit_twice_and_log_two_purchases()
    {
        Launch(StoreMode.Approve);
        // Both values are read before buying, so the expected balance follows the remote pack
        // size: with a pack of p coins, two purchases add 2p.
        int pack = RemoteRecords.Iap().coinPackAmount, coins = GameData.I.Coin;
        Buy(Iap.buyCoinPack);
        Buy(Iap.buyCoinPack);
        Assert.Equal(coins + 2 * pack, GameData.I.Coin);
        // An event for a failed purchase may lack the COMPLETED key, and the plain indexer would
        // then throw instead of not matching.
        Assert.Equal(2, IapEvents.Count(e => e.GetValueOrDefault("COMPLETED") == Iap.buyCoinPack));
        Assert.Equal(2, World.Tracked("game_economy").Count(e => e["location"] == "coin_pack_shop" && e["currency"] == "coin"));
    }

    [Theory]
    [InlineData(StoreMode.Cancel, "UserCancelled")]
    [InlineData(StoreMode.Fail, "PaymentDeclined")]
    public void A_cancelled_or_declined_purchase_is_logged_and_credits_nothing(StoreMode mode, string reason)
    {
        // The store mode decides how the purchase ends, and the log line must carry both the
        // product id and the reason that belongs to that mode.
        Launch(mode);
        int coins = GameData.I.Coin;
        Buy(Iap.buyCoinPack);
        Assert.Equal(coins, GameData.I.Coin);
        Assert.Equal(1, World.LogCount("OnPurchaseFailed: FAIL. Product: '" + Iap.buyCoinPack + "', PurchaseFailureReason: " + reason));
        Assert.DoesNotContain(IAPManager.SuccessToast, World.Toasts);
    }

    [Fact]
    public void An_unrecognized_product_is_logged_as_failed_and_left_pending()
    {
        Launch(StoreMode.Approve);
        // Calls ProcessPurchase directly with an id that is not one of the game's products, so the
        // outcome depends on the manager alone and not on a purchase in the store.
        Assert.Equal(PurchaseProcessingResult.Pending, Iap.ProcessPurchase(new StoreProduct("com.elsewhere.pack", ProductType.Consumable, "", "")));
        Assert.Equal("com.elsewhere.pack", Assert.Single(IapEvents)["FAILED"]);
        Assert.Equal(1, World.LogCount("ProcessPurchase: FAIL. Unrecognized product: 'com.elsewhere.pack'"));
    }

    [Fact]
    public void Remote_identifiers_are_trimmed_before_use()
    {
        Launch(StoreMode.Approve);
        IAPConfig config = RemoteRecords.Iap();
        string before = config.coinpack_ID;
        // Two spaces in front and one behind, so trimming only one end would still leave a
        // difference; InitIAP is run again to take in the changed id.
        config.coinpack_ID = "  " + before + " ";
        Iap.InitIAP();
        Assert.Equal(before, Iap.buyCoinPack);
    }

    [Fact]
    public void A_deferred_coin_pack_is_credited_once_in_the_next_run_without_a_fly_in()
    {
        // The balance is followed over three runs: unchanged after the deferred purchase, one pack
        // higher after the second launch, and still one pack higher after the third, which shows
        // that the delivery is not repeated.
        Launch(StoreMode.Defer);
        int coins = GameData.I.Coin;
        Buy(Iap.buyCoinPack);
        Assert.Equal(coins, GameData.I.Coin);

        Launch(StoreMode.Approve);
        int pack = RemoteRecords.Iap().coinPackAmount;
        Assert.Equal(coins + pack, GameData.I.Coin);
        Launch(StoreMode.Approve);
        Assert.Equal(coins + pack, GameData.I.Coin);
    }

    [Fact]
    public void The_settings_restore_button_brings_remove_ads_back_after_the_save_is_lost_and_toasts_with_the_result()
    {
        Launch(StoreMode.Approve);
        Buy(Iap.removeAds);
        // Deletes the files whose path lacks "store", so the game's save goes while the store's
        // own record of the purchase stays. ToList takes a copy first, so deleting cannot disturb
        // the enumeration.
        foreach (string file in _files.ListFiles(ShellWorld.DataFolder).Where(f => !f.Contains("store", StringComparison.Ordinal)).ToList()) _files.Delete(file);

        Launch(StoreMode.Approve);
        // Proves that the flag really went with the save; otherwise the restore below would have
        // nothing to bring back.
        Assert.False(API.IsRemoveAds);
        World.Host.Click("SettingButton");
        World.Advance(PopupClips.OpenLength + 0.05);
        World.Host.Click("restoreIAPBtn");
        // The click alone must not raise the toast; it comes in the steps that follow, together
        // with the restored flag.
        Assert.DoesNotContain(IAPManager.RestoredToast, World.Toasts);
        World.Step(2);
        Assert.True(API.IsRemoveAds);
        Assert.Contains(IAPManager.RestoredToast, World.Toasts);
    }

    [Fact]
    public void The_notices_cards_show_the_store_prices_and_the_amounts_and_a_pack_tap_opens_the_confirmation()
    {
        // In Confirm mode a purchase first opens a panel that the player has to answer, so the
        // test can look at its title and then leave it.
        Launch(StoreMode.Confirm);
        World.Host.Click("CoinsAdd");
        World.Advance(PopupClips.OpenLength + 0.05);
        // What the home screen draws under the notice shows through the labels' boxes; the notice draws last.
        Assert.EndsWith("\n$0.99", World.Host.LabelText("CoinPackButton"), StringComparison.Ordinal);
        Assert.EndsWith("+" + RemoteRecords.Iap().coinPackAmount, World.Host.LabelText("CoinPackCard/Amount"), StringComparison.Ordinal);
        Assert.EndsWith("+" + RemoteRecords.Iap().coinAdsAmount, World.Host.LabelText("CoinAdsButton/Amount"), StringComparison.Ordinal);

        World.Host.Click("CoinPackButton");
        World.Step(2);
        Assert.EndsWith("Coin Pack", World.Host.LabelText("ProductTitle"), StringComparison.Ordinal);
        // Escape on the confirmation counts as the player's own cancellation and is logged with
        // that reason.
        World.Host.Press(KeyCode.Escape);
        World.Step(2);
        Assert.Equal(1, World.LogCount("PurchaseFailureReason: UserCancelled"));
    }

    [Fact]
    public void Without_a_started_store_a_tap_buys_nothing_and_asks_it_to_start_again()
    {
        Launch(StoreMode.NoInit);
        int coins = GameData.I.Coin;
        World.Host.Click("CoinsAdd");
        World.Advance(PopupClips.OpenLength + 0.05);
        Assert.DoesNotContain("$", World.Host.LabelText("CoinPackButton"), StringComparison.Ordinal);
        World.Host.Click("CoinPackButton");
        World.Step(3);
        Assert.Equal(1, World.LogCount("BuyProductID FAIL. Not initialized."));
        Assert.Equal("", Iap.GetProducePriceFromStore(Iap.buyCoinPack));
        // Waits just past the store's start time so that the attempt set off by the tap can end
        // too: one failure from the launch and one from the tap make the two log lines.
        World.Advance(DesktopStore.InitSeconds + 0.1);
        Assert.Equal(2, World.LogCount("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
        Assert.Equal(coins, GameData.I.Coin);
    }
}
