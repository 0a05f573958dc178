/*
 * Logs whether the ad-quality module started: WaitSetUserId hands a new instance to
 * IronSourceAdQuality.Initialize as its listener, and neither outcome changes the manager's state
 * or reaches its ad events.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Game;

public partial class IronScrManager
{
    /// <summary>The ad-quality module's start-up listener: it logs the outcome.</summary>
    public sealed class AdQualitySdkInit : ISAdQualityInitCallback
    {
        public void adQualitySdkInitSuccess() => Debug.Log("IronSource AdQuality Sdk Init Success");

        public void adQualitySdkInitFailed(ISAdQualityInitError adQualitySdkInitError, string errorMessage) =>
            Debug.Log("IronSource AdQuality Sdk Init Failed: " + adQualitySdkInitError + " " + errorMessage);
    }
}
