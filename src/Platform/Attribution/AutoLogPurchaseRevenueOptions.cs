namespace Marrowin.Platform.Attribution;

/// <summary>What the purchase connector logs on its own.</summary>
[Flags]
public enum AutoLogPurchaseRevenueOptions
{
    AutoLogPurchaseRevenueOptionsDisabled = 0,
    AutoLogPurchaseRevenueOptionsAutoRenewableSubscriptions = 1,
    AutoLogPurchaseRevenueOptionsInAppPurchases = 2,
}
