namespace Marrowin.Platform.Android;

/// <summary>The emulated library's banner options: where and how big, and how its collapse button behaves (a test may stand in a device whose setters fail).</summary>
[JavaClass(NativeAdsLibrary.Package + ".BannerOption")]
public class JavaBannerOption(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition)
{
    public string Position { get; } = position;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool IsCollapsible { get; } = isCollapsible;
    public string Template { get; } = template;
    public int AdChoicePosition { get; } = adChoicePosition;

    /// <summary>Milliseconds after a show before the collapse button takes presses.</summary>
    public int TimeToEnableCollapse { get; private set; }

    public bool CollapseButtonHidesBanner { get; private set; }

    [JavaMember("setTimeToEnableCollapse")]
    public virtual void SetTimeToEnableCollapse(int milliseconds) => TimeToEnableCollapse = Math.Max(0, milliseconds);

    [JavaMember("setCollapseButtonHideBanner")]
    public virtual void SetCollapseButtonHideBanner(bool hides) => CollapseButtonHidesBanner = hides;
}
