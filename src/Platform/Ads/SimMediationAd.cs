namespace Marrowin.Platform.Ads;

/// <summary>A mediation interstitial or rewarded ad as the simulated network holds it.</summary>
internal sealed class SimMediationAd : SimFullScreenAd
{
    private SimMediationAd(SimulatedAd ad) : base(ad)
    {
    }

    /// <summary>Raised when the ad has stayed up for its earn time.</summary>
    public Action? OnEarned { get; set; }

    public static void Load(SimAdFormat format, string unit, Action<SimMediationAd?, LoadAdError?> callback) =>
        LoadFor(SimulatedAdNetwork.Mediation, format, unit, ad => new SimMediationAd(ad), callback);

    public void Show() => Present();

    internal override void Earned()
    {
        Action? earned = OnEarned;
        OnEarned = null;
        if (earned is not null) Raise("earned", earned);
    }
}
