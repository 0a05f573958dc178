namespace Marrowin.NativeAds.Api;

/// <summary>How a native banner is built; the library reads every value, the plugin interprets none.</summary>
public class NativeBannerOptions
{
    /// <summary>Screen gravity, one of <see cref="NativeBannerPosition"/>.</summary>
    public string Position { get; set; } = NativeBannerPosition.Bottom;

    /// <summary>Width in canvas units; -1 the full width.</summary>
    public int Width { get; set; } = -1;

    public int Height { get; set; } = 150;

    public bool IsCollapsible { get; set; } = true;

    public string Template { get; set; } = NativeTemplateId.BannerFull;

    /// <summary>Corner of the ad-choices mark, a <see cref="NativeAdSettings"/> value; -1 the library's own.</summary>
    public int AdChoicePosition { get; set; } = -1;

    public int DelayCollapseButton { get; set; }

    public bool PressCollapseHideAd { get; set; }
}
