namespace Marrowin.Platform.Ads;

/// <summary>The ad formats the simulated networks serve; the member names are the formats' names in the rules file and the journal.</summary>
public enum SimAdFormat
{
    banner = 0,
    interstitial = 1,
    rewarded = 2,
    app_open = 3,
    native_banner = 4,
    native_full = 5,
    native_card = 6,
}
