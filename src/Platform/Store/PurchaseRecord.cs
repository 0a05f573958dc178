namespace Marrowin.Platform.Store;

/// <summary>One transaction of the desktop store: its id, the product, whether the game completed it, and when it was made (UTC).</summary>
public sealed record PurchaseRecord(string Id, string Product, bool Complete, DateTime Utc);
