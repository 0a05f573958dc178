using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad.Settings;

/// <summary>What every adapter's settings share: the formats the network serves.</summary>
public class BaseAdAdapterSettings
{
    public AdTypes AdTypes = AdTypes.all;

    /// <summary>True when every bit of <paramref name="adType"/> is served.</summary>
    public virtual bool IsSupported(AdTypes adType) => (adType & ~AdTypes) == 0;

    public virtual void FirstSetup()
    {
    }
}
