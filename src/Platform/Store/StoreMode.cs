namespace Marrowin.Platform.Store;

/// <summary>How the desktop store answers a purchase (the game's option "--store").</summary>
public enum StoreMode
{
    /// <summary>A confirmation panel: Buy or Cancel.</summary>
    Confirm = 0,

    /// <summary>Every purchase goes through at once.</summary>
    Approve = 1,

    /// <summary>Every purchase is cancelled by the player.</summary>
    Cancel = 2,

    /// <summary>Every payment is declined.</summary>
    Fail = 3,

    /// <summary>Every purchase is deferred: delivered at the next start of the store.</summary>
    Defer = 4,

    /// <summary>The store never starts: purchasing is unavailable.</summary>
    NoInit = 5,
}
