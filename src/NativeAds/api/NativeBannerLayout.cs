namespace Marrowin.NativeAds.Api;

/// <summary>The banner layouts the library knows.</summary>
public static class NativeBannerLayout
{
    public const string Default = "";
    public const string Compact = "compact";
    public const string Center = "center";
}
