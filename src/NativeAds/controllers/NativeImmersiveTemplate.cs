/*
 * Holds the layout names as compile-time constants, so they can serve as case labels or default
 * arguments, and an assembly built against them keeps the old values until it is rebuilt.
 */
namespace Marrowin.NativeAds.Controllers;

/// <summary>The immersive ad's layout names.</summary>
public static class NativeImmersiveTemplate
{
    public const string Default = "";
    public const string Small = "small";
    public const string Large = "large";
    public const string XLarge = "xlarge";
    public const string W300 = "w300";
    public const string W600 = "w600";
    public const string H216 = "h216";
    public const string H256 = "h256";
    public const string H464 = "h464";
    public const string H640 = "h640";
}
