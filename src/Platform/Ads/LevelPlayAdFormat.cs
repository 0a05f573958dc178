namespace Marrowin.Platform.Ads;

/// <summary>The ad formats the mediation SDK starts for.</summary>
public enum LevelPlayAdFormat
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
}
