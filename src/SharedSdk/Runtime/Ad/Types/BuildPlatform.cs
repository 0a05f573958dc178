namespace VelkanoSDK.Runtime.Ad.Types;

/// <summary>The platform an ad settings asset was set up for; its member name ends the asset's name.</summary>
public enum BuildPlatform
{
    Windows = 0,
    Android = 1,
    IOS = 2,
}
