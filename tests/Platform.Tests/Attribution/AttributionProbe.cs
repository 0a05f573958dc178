using Marrowin.Engine;

namespace Marrowin.Platform.Tests.Attribution;

/// <summary>A listener object that writes down the messages the attribution SDK sends it, with the frame.</summary>
public sealed class AttributionProbe : MonoBehaviour
{
    public List<(string Message, string Text, int Frame)> Received { get; } = new();

    public void onConversionDataSuccess(string conversionData) => Received.Add((nameof(onConversionDataSuccess), conversionData, Time.frameCount));

    public void onConversionDataFail(string error) => Received.Add((nameof(onConversionDataFail), error, Time.frameCount));

    public void didReceivePurchaseRevenueValidationInfo(string validationInfo) =>
        Received.Add((nameof(didReceivePurchaseRevenueValidationInfo), validationInfo, Time.frameCount));
}
