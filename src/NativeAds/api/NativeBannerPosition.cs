/*
 * Gravity strings that reach the library unchanged, so each spelling, hyphens included, has to
 * match what it expects; NativeBannerOptions starts from Bottom.
 */
namespace Marrowin.NativeAds.Api;

/// <summary>The banner gravities the library knows.</summary>
public static class NativeBannerPosition
{
    public const string Top = "top";
    public const string Bottom = "bottom";
    public const string Left = "left";
    public const string Right = "right";
    public const string Center = "center";
    public const string BottomLeft = "bottom-left";
    public const string BottomRight = "bottom-right";
    public const string TopLeft = "top-left";
    public const string TopRight = "top-right";
}
