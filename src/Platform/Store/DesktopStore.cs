using Marrowin.Engine;

namespace Marrowin.Platform.Store;

/// <summary>
/// The desktop stand-in of the phone store's purchasing service. The game starts it with its listener, the catalogue
/// and its product list; the start ends <see cref="InitSeconds"/> later (unscaled) on the main thread, with every
/// purchase still pending delivered again. A purchase is answered as <see cref="Mode"/> says; each is recorded as
/// pending before it is delivered and marked complete only when the game answers so, so a purchase cut off by a
/// crash comes again at the next start. Buying an owned non-consumable fails as a duplicate; restoring delivers the
/// owned non-consumables again. There are no subscriptions.
/// </summary>
public sealed class DesktopStore : IEngineService
{
    public const string ModeSetting = "store";
    public const float InitSeconds = 0.3f;

    private readonly DeferredCalls _calls = new();
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private EngineRuntime _runtime = null!;
    private PurchaseRecordFile _file = null!;
    private List<PurchaseRecord> _records = [];
    private IStoreListener? _listener;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        _file = new PurchaseRecordFile(runtime.Platform.FileSystem, runtime.Platform.DataPath);
        Mode = ReadMode(runtime.Platform);
        runtime.AddSystem(FramePhase.Tweens, -870, () => _calls.RunDue(Time.unscaledTime));
    }

    public static DesktopStore Current => EngineRuntime.Require().GetService<DesktopStore>();

    public StoreMode Mode { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The transactions recorded so far.</summary>
    public IReadOnlyList<PurchaseRecord> Records => _records;

    /// <summary>The confirmation panel on screen, if any.</summary>
    public StoreConfirmPanel? Panel { get; private set; }

    /// <summary>The mode the option names: confirm (default), approve, cancel, fail, defer or no-init; another word is logged and taken as confirm.</summary>
    public static StoreMode ReadMode(PlatformServices platform)
    {
        if (!platform.Settings.TryGetValue(ModeSetting, out string? text)) return StoreMode.Confirm;
        foreach (StoreMode mode in Enum.GetValues<StoreMode>())
            if (string.Equals(ModeName(mode), text.Trim(), StringComparison.OrdinalIgnoreCase)) return mode;
        Debug.LogWarning($"Unknown store mode '{text}' (confirm, approve, cancel, fail, defer or no-init); the store asks to confirm");
        return StoreMode.Confirm;
    }

    public static string ModeName(StoreMode mode) => mode == StoreMode.NoInit ? "no-init" : mode.ToString().ToLowerInvariant();

    /// <summary>Starts the store with the game's products; the answer comes on a later frame.</summary>
    public void Initialize(IStoreListener listener, StoreCatalog catalog, IReadOnlyList<(string Id, ProductType Type)> products)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(catalog);
        _listener = listener;
        _calls.Add(Time.unscaledTime + InitSeconds, () =>
        {
            if (Mode == StoreMode.NoInit)
            {
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "the desktop store runs without purchasing");
                return;
            }

            _products.Clear();
            foreach ((string id, ProductType type) in products)
                if (catalog.TryGet(id, out _, out string title, out string price)) _products[id] = new StoreProduct(id, type, title, price);
            _records = _file.Read();
            IsInitialized = true;
            listener.OnInitialized(this);
            foreach (PurchaseRecord pending in _records.Where(r => !r.Complete).ToList()) Deliver(pending);
        });
    }

    /// <summary>The registered product of that identifier, or null when the catalogue or the game's list lacks it.</summary>
    public StoreProduct? WithID(string id) => _products.GetValueOrDefault(id);

    /// <summary>Buys a product as the mode says; every answer reaches the listener on a later frame.</summary>
    public void InitiatePurchase(string id)
    {
        IStoreListener? listener = _listener;
        if (listener is null) return;
        StoreProduct? product = WithID(id);
        if (!IsInitialized) Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
        else if (product is null) Later(() => listener.OnPurchaseFailed(null, PurchaseFailureReason.ProductUnavailable));
        else if (product.type == ProductType.NonConsumable && Owns(id)) Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction));
        else
        {
            switch (Mode)
            {
                case StoreMode.Cancel:
                    Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
                    break;
                case StoreMode.Fail:
                    Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                    break;
                case StoreMode.Defer:
                    Record(product);
                    break;
                case StoreMode.Confirm:
                    Confirm(product, listener);
                    break;
                default:
                    Later(() => Deliver(Record(product)));
                    break;
            }
        }
    }

    private void Confirm(StoreProduct product, IStoreListener listener)
    {
        if (Panel != null) return;
        Panel = StoreConfirmPanel.Open(product, bought =>
        {
            Panel = null;
            if (bought) Deliver(Record(product));
            else listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        });
    }

    /// <summary>Delivers every owned non-consumable again, then reports the result.</summary>
    public void RestoreTransactions(Action<bool, string?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Later(() =>
        {
            if (!IsInitialized)
            {
                result(false, "the store is not started");
                return;
            }

            foreach (PurchaseRecord owned in _records.Where(r => r.Complete && WithID(r.Product)?.type == ProductType.NonConsumable).ToList())
                Deliver(owned with { Complete = false }, restore: true);
            result(true, null);
        });
    }

    /// <summary>There are no subscriptions on the desktop.</summary>
    public bool IsSubscribed(string id) => false;

    private bool Owns(string id) => _records.Any(r => r.Product == id);

    private PurchaseRecord Record(StoreProduct product)
    {
        var record = new PurchaseRecord("T" + (_records.Count + 1).ToString("0000", System.Globalization.CultureInfo.InvariantCulture), product.id, false,
            _runtime.Platform.Clock.UtcNow);
        _records.Add(record);
        _file.Write(_records);
        return record;
    }

    private void Deliver(PurchaseRecord record, bool restore = false)
    {
        if (_listener is null) return;
        StoreProduct product = WithID(record.Product) ?? new StoreProduct(record.Product, ProductType.Consumable, "", "");
        product.transactionID = record.Id;
        PurchaseProcessingResult answer = _listener.ProcessPurchase(product);
        product.transactionID = "";
        if (answer != PurchaseProcessingResult.Complete || restore) return;
        int at = _records.FindIndex(r => r.Id == record.Id);
        if (at < 0) return;
        _records[at] = _records[at] with { Complete = true };
        _file.Write(_records);
    }

    private void Later(Action action) => _calls.Add(Time.unscaledTime, action);
}
