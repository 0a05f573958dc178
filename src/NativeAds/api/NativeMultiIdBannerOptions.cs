namespace Marrowin.NativeAds.Api;

/// <summary>How a two-unit native banner is built; the library reads every value but the multiple-expanded choice, which only rides along.</summary>
public class NativeMultiIdBannerOptions
{
    /// <summary>Screen gravity, one of <see cref="NativeBannerPosition"/>.</summary>
    public string Position { get; set; } = NativeBannerPosition.Bottom;

    public int Height { get; set; } = 150;

    public string Template { get; set; } = NativeTemplateId.BannerFull;

    public int AdChoicePosition { get; set; } = -1;

    /// <summary>When set, the load turns the library's substitute collapse button on before anything loads.</summary>
    public bool UseFakeCollapseButton { get; set; }

    /// <summary>Carried in the record only; callers switch it on per banner after the load.</summary>
    public bool UseMultipleExpanded { get; set; } = true;

    public int DelayCollapseButton { get; set; }

    public bool PressCollapseHideAd { get; set; }
}
