namespace Marrowin.Platform.Ads;

/// <summary>The mediation SDK's rewarded object for one unit: rewarded once the ad stayed up for its earn time.</summary>
public sealed class LevelPlayRewardedAd(string adUnitId) : LevelPlayFullScreenAd(adUnitId, SimAdFormat.rewarded)
{
    public event Action<LevelPlayAdInfo, LevelPlayReward>? OnAdRewarded;

    private protected override void HookEarned(SimMediationAd ad, LevelPlayAdInfo info) =>
        ad.OnEarned = () => OnAdRewarded?.Invoke(info, new LevelPlayReward("Reward", 1));
}
