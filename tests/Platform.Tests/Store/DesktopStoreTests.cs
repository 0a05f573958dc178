/*
 * Runs the desktop store inside a headless game host and reads its behaviour from two traces: the
 * events a listener writes down and the purchase record in an in-memory file system. Launch
 * replaces the host and the listener but keeps the files, so several launches in one test act as
 * successive runs of the game on one machine. The store answers its start and its purchases only
 * as frames pass, so each test must step the host before it looks at the events. The catalogue's
 * own checks need no host and call the parser directly.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Platform.Store;

namespace Marrowin.Platform.Tests.Store;

/// <summary>The desktop store: its start, each purchase mode, the record across launches, restore, and the catalogue's checks.</summary>
public sealed class DesktopStoreTests : IDisposable
{
    private const string RemoveAds = "game.remove_ads";
    private const string Coins = "game.coin_pack";
    private const string Catalogue = """
        { "products": [
          { "id": "game.remove_ads", "kind": "nonconsumable", "title": "Remove Ads", "price": "$2.99" },
          { "id": "game.coin_pack", "kind": "consumable", "title": "Coin Pack", "price": "$0.99" } ] }
        """;

    /// <summary>
    /// The third id is asked for but missing from the catalogue, which gives the tests a product
    /// the store cannot find.
    /// </summary>
    private static readonly (string, ProductType)[] Products = [(RemoveAds, ProductType.NonConsumable), (Coins, ProductType.Consumable), ("game.other", ProductType.Consumable)];

    /// <summary>
    /// Shared by the launches of a test; this is what carries the purchase record from one run to
    /// the next.
    /// </summary>
    private readonly MemoryFileSystem _files = new();
    private HeadlessHost? _host;
    /// <summary>
    /// Replaced at each launch, so Events holds only what the latest run reported.
    /// </summary>
    private Listener _listener = new();

    /// <summary>
    /// The host is null in tests that never launch, such as those of the catalogue's checks.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    private HeadlessHost Host => _host!;

    private static DesktopStore Store => DesktopStore.Current;

    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Complete closes a purchase; Pending leaves it open, to be delivered again at the next
        /// start.
        /// </summary>
        public PurchaseProcessingResult Answer = PurchaseProcessingResult.Complete;

        public void OnInitialized(DesktopStore store) => Events.Add("initialized");

        public void OnInitializeFailed(InitializationFailureReason reason, string? message) => Events.Add("init failed " + reason);

        public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
        {
            Events.Add("delivered " + product.id);
            return Answer;
        }

        /// <summary>
        /// The product is null when the id is not in the catalogue, and is then written as "-".
        /// </summary>
        public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason) => Events.Add("failed " + (product?.id ?? "-") + " " + reason);
    }

    /// <summary>A new run on the same data folder: the store started, its start answered.</summary>
    private void Launch(StoreMode mode, bool waitForStart = true)
    {
        // The previous run is ended before the new host is built on the same files.
        _host?.Dispose();
        _listener = new Listener();
        _host = new HeadlessHost(new PlatformServices
        {
            DataPath = "/data",
            FileSystem = _files,
            Settings = new Dictionary<string, string> { [DesktopStore.ModeSetting] = DesktopStore.ModeName(mode) },
        });
        Store.Initialize(_listener, StoreCatalog.Parse(Catalogue), Products);
        // Initialize only begins the start; the answer comes after InitSeconds of frames, and the
        // extra 0.05 s carries the host past that moment. A test that passes false can still
        // change the listener's Answer before open purchases are delivered.
        if (waitForStart) Host.Advance(DesktopStore.InitSeconds + 0.05);
    }

    /// <summary>
    /// The two frames let the store answer the request. In Confirm mode they bring up the panel
    /// instead, and the purchase stays open until it is answered.
    /// </summary>
    private void Buy(string id)
    {
        Store.InitiatePurchase(id);
        Host.Step(2);
    }

    private string Record => Encoding.UTF8.GetString(_files.ReadAllBytes("/data/" + PurchaseRecordFile.RelativePath));

    [Theory]
    [InlineData(StoreMode.Approve, "initialized")]
    [InlineData(StoreMode.NoInit, "init failed PurchasingUnavailable")]
    public void The_store_answers_its_start_a_third_of_a_second_later_even_while_the_game_is_stopped(StoreMode mode, string answer)
    {
        Launch(mode, waitForStart: false);
        // A zero time scale stops scaled game time, so the answer can arrive only if the store
        // counts unscaled time. The checks fall 0.05 s before and 0.05 s after InitSeconds.
        Time.timeScale = 0f;
        Host.Advance(DesktopStore.InitSeconds - 0.05);
        Assert.Empty(_listener.Events);
        Host.Advance(0.1);
        Assert.Equal([answer], _listener.Events);
        Assert.Equal(mode != StoreMode.NoInit, Store.IsInitialized);
    }

    [Fact]
    public void Products_carry_the_catalogues_price_and_an_id_it_lacks_is_not_found()
    {
        Launch(StoreMode.Approve);
        Assert.Equal(("Remove Ads", "$2.99", true), (Store.WithID(RemoveAds)!.title, Store.WithID(RemoveAds)!.localizedPriceString, Store.WithID(RemoveAds)!.availableToPurchase));
        Assert.Null(Store.WithID("game.other"));
        Buy("game.other");
        Assert.Equal("failed - ProductUnavailable", _listener.Events.Last());
        Assert.False(Store.IsSubscribed(RemoveAds));
    }

    // mode, what the purchase reports, the record's state afterwards (null: nothing recorded)
    [Theory]
    [InlineData(StoreMode.Approve, "delivered game.coin_pack", "complete")]
    [InlineData(StoreMode.Cancel, "failed game.coin_pack UserCancelled", null)]
    [InlineData(StoreMode.Fail, "failed game.coin_pack PaymentDeclined", null)]
    [InlineData(StoreMode.Defer, "initialized", "pending")]
    public void Each_mode_answers_a_purchase_its_own_way(StoreMode mode, string reported, string? state)
    {
        // A deferred purchase reports nothing, so the last event is still "initialized" and only
        // the pending record shows that it was made. Cancelled and declined purchases must not
        // even create the record file.
        Launch(mode);
        Buy(Coins);
        Assert.Equal(reported, _listener.Events.Last());
        if (state is null) Assert.False(_files.FileExists("/data/" + PurchaseRecordFile.RelativePath));
        else Assert.Contains("\"state\": \"" + state + "\"", Record);
    }

    [Fact]
    public void A_deferred_or_unanswered_purchase_comes_again_at_each_start_until_the_game_completes_it()
    {
        // The first run leaves the purchase pending. The second delivers it, but the listener
        // answers Pending, so it stays open; the third delivers it again and completes it, and the
        // fourth has nothing left to deliver.
        Launch(StoreMode.Defer);
        Buy(Coins);
        Launch(StoreMode.Approve, waitForStart: false);
        _listener.Answer = PurchaseProcessingResult.Pending;
        Host.Advance(DesktopStore.InitSeconds + 0.05);
        Assert.Equal(["initialized", "delivered game.coin_pack"], _listener.Events);

        Launch(StoreMode.Approve);
        Assert.Equal(["initialized", "delivered game.coin_pack"], _listener.Events);
        Launch(StoreMode.Approve);
        Assert.Equal(["initialized"], _listener.Events);
        // The deliveries all belonged to one purchase, so there is one record and not one for each
        // start.
        Assert.Single(Store.Records);
    }

    [Fact]
    public void An_owned_non_consumable_is_a_duplicate_and_restore_delivers_it_again()
    {
        // The second purchase of the non-consumable fails because it is already owned, while the
        // consumable can be bought twice.
        Launch(StoreMode.Approve);
        Buy(RemoveAds);
        Buy(RemoveAds);
        Buy(Coins);
        Buy(Coins);
        Assert.Equal(["initialized", "delivered game.remove_ads", "failed game.remove_ads DuplicateTransaction", "delivered game.coin_pack", "delivered game.coin_pack"],
            _listener.Events);

        Launch(StoreMode.Approve);
        var results = new List<(bool, string?)>();
        // The completed purchases do not come back at the start by themselves. Restore delivers
        // the non-consumable alone, leaves the coins out, and calls back once with success and no
        // error.
        Store.RestoreTransactions((ok, error) => results.Add((ok, error)));
        Host.Step(2);
        Assert.Equal(["initialized", "delivered game.remove_ads"], _listener.Events);
        Assert.Equal([(true, (string?)null)], results);
    }

    [Fact]
    public void The_confirmation_buys_on_buy_or_enter_and_cancels_on_cancel_or_escape()
    {
        Launch(StoreMode.Confirm);
        // Each panel is answered before the next purchase begins, in the order buy button, Return,
        // cancel button, Escape, which matches the order of the expected events.
        Buy(Coins);
        Assert.NotNull(Store.Panel);
        Host.Click(StoreConfirmPanel.BuyButtonName);
        Host.Step();
        Buy(Coins);
        Host.Press(KeyCode.Return);
        Host.Step();
        Buy(Coins);
        Host.Click(StoreConfirmPanel.CancelButtonName);
        Host.Step();
        Buy(Coins);
        Host.Press(KeyCode.Escape);
        Host.Step();

        Assert.Equal(["initialized", "delivered game.coin_pack", "delivered game.coin_pack", "failed game.coin_pack UserCancelled", "failed game.coin_pack UserCancelled"],
            _listener.Events);
        Assert.Null(Store.Panel);
    }

    [Fact]
    public void An_unreadable_record_is_logged_and_kept_aside_and_the_store_starts_from_none()
    {
        _files.CreateDirectory("/data/store");
        // Written before the first launch, so the store meets the damaged record when it starts.
        _files.WriteAllBytes("/data/" + PurchaseRecordFile.RelativePath, "{ not json"u8);
        Launch(StoreMode.Approve);
        Assert.Equal(["initialized"], _listener.Events);
        Assert.Contains(Host.Logs!.Entries, e => e.Text.Contains(PurchaseRecordFile.BadRelativePath, StringComparison.Ordinal));
        // The bad content is kept byte for byte under the other name, and the purchase below shows
        // that a new record can then be written in the usual place.
        Assert.Equal("{ not json", Encoding.UTF8.GetString(_files.ReadAllBytes("/data/" + PurchaseRecordFile.BadRelativePath)));
        Buy(Coins);
        Assert.Contains("\"state\": \"complete\"", Record);
    }

    /// <summary>
    /// Each row breaks one rule: JSON syntax, at least one product, unique ids, a known kind, a
    /// price. The price row holds a single space, so blank text counts as missing.
    /// </summary>
    [Theory]
    [InlineData("{ products: ", "not JSON")]
    [InlineData("{ \"products\": [] }", "no products")]
    [InlineData("{ \"products\": [ { \"id\": \"a\", \"kind\": \"consumable\", \"title\": \"A\", \"price\": \"$1\" }, { \"id\": \"a\", \"kind\": \"consumable\", \"title\": \"A\", \"price\": \"$1\" } ] }", "listed twice")]
    [InlineData("{ \"products\": [ { \"id\": \"a\", \"kind\": \"monthly\", \"title\": \"A\", \"price\": \"$1\" } ] }", "kind 'monthly'")]
    [InlineData("{ \"products\": [ { \"id\": \"a\", \"kind\": \"consumable\", \"title\": \"A\", \"price\": \" \" } ] }", "no price")]
    public void A_catalogue_that_is_not_valid_is_refused_with_the_reason(string json, string reason)
    {
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => StoreCatalog.Parse(json));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
