namespace Marrowin.Platform.Attribution;

/// <summary>Receives the purchase connector's validation results, as messages to the listener's object.</summary>
public interface IAppsFlyerPurchaseValidation
{
    void didReceivePurchaseRevenueValidationInfo(string validationInfo);

    void didReceivePurchaseRevenueError(string error);
}
