namespace Marrowin.Platform.Ads;

/// <summary>The ad network's rewarded ad: earned once it stayed up for its earn time.</summary>
public sealed class RewardedAd : SimFullScreenAd
{
    private Action<Reward>? _onEarned;

    private RewardedAd(SimulatedAd ad) : base(ad)
    {
    }

    /// <summary>Loads a rewarded ad; the callback gets the ad or the error, never inside this call.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadFor(SimAdFormat.rewarded, adUnitId, ad => new RewardedAd(ad), callback);
    }

    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        _onEarned = userRewardEarnedCallback;
        Present();
    }

    internal override void Earned()
    {
        Action<Reward>? earned = _onEarned;
        _onEarned = null;
        if (earned is not null) Raise("earned", () => earned(new Reward()));
    }
}
