using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad.Settings;

/// <summary>The adapters' part of the ad settings asset.</summary>
public sealed class PlatformSettings
{
    public bool SetupManually;
    public AdNetworkType PrimaryAdapter = AdNetworkType.admob;
    public AdNetworkType[] SecondaryAdapters = [];
    public AdmobSettings AdmobSettings = new();
    public LevelPlaySettings LevelPlaySettings = new();
}
