using VelkanoSDK.Runtime.Ad.Behaviors;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Base;

/// <summary>Rewarded ads: a full-screen format that stays when ads are removed.</summary>
public sealed class RewardedBehavior(AdsConfig adsConfig) : AdFullScreenBehavior(adsConfig)
{
}
