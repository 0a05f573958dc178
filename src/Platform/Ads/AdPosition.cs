namespace Marrowin.Platform.Ads;

/// <summary>Where the ad network's banner sits.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
