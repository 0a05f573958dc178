namespace Marrowin.Platform.Store;

/// <summary>The game's answer to a delivered purchase: done with it, or to be delivered again later.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
