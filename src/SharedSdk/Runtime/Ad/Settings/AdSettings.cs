using VelkanoSDK.Runtime.Ad.Types;

namespace VelkanoSDK.Runtime.Ad.Settings;

/// <summary>
/// The ad settings asset, loaded from the resources as "VelkanoAdSettings_" plus the platform's member name; the
/// façade hands it whole to every adapter. The game ships none.
/// </summary>
public sealed class AdSettings
{
    public const string ResourcePrefix = "VelkanoAdSettings_";

    public BuildPlatform CurrentPlatform = BuildPlatform.Android;
    public PlatformSettings Settings = new();

    /// <summary>The asset's resource name on <paramref name="platform"/>.</summary>
    public static string ResourceName(BuildPlatform platform) => ResourcePrefix + platform;
}
