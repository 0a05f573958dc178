using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Loading;

/// <summary>An ad-network manager whose splash interstitial answers as told (or throws), and that counts app-open requests.</summary>
public sealed class SplashAdmob : AdmobManager
{
    public bool? Answer;
    public int AppOpenRequests;

    public override void ShowAdsInterstitial(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking interPlaceID,
        Dictionary<string, object>? addingTracking, bool showWithInterval)
    {
        if (Answer is not { } shown) throw new InvalidOperationException("the network failed");
        callback?.Invoke(shown);
    }

    public override void ShowAdIfAvailable() => AppOpenRequests++;
}
