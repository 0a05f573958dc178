namespace Marrowin.Platform.Ads;

/// <summary>Where a mediation banner sits.</summary>
public enum LevelPlayBannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
