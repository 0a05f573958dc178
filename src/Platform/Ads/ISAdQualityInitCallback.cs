/*
 * IronSourceAdQuality.Initialize raises one of these two callbacks per call, through the simulated
 * network.
 */
namespace Marrowin.Platform.Ads;

/// <summary>The ad-quality module's start-up listener.</summary>
public interface ISAdQualityInitCallback
{
    void adQualitySdkInitSuccess();

    void adQualitySdkInitFailed(ISAdQualityInitError adQualitySdkInitError, string errorMessage);
}
