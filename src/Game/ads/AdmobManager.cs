namespace Marrowin.Game;

/// <summary>The ad-network manager: the splash interstitial, the app-open ad and the ad-network banner.</summary>
public partial class AdmobManager : AdsManager
{
    /// <summary>The two app-open identifier groups of the settings asset, by position.</summary>
    public enum AppOpenPlacement
    {
        app_open_ads = 0,
        app_open_resume = 1,
    }
}
