namespace Marrowin.Platform.Attribution;

/// <summary>The store whose purchases the purchase connector observes.</summary>
public enum PurchaseConnectorStore
{
    GOOGLE,
}
