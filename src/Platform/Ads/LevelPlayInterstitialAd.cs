namespace Marrowin.Platform.Ads;

/// <summary>The mediation SDK's interstitial object for one unit.</summary>
public sealed class LevelPlayInterstitialAd(string adUnitId) : LevelPlayFullScreenAd(adUnitId, SimAdFormat.interstitial);
