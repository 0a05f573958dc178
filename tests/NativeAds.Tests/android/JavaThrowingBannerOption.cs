using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

/// <summary>A banner option of the library whose first setter throws, registered in place of the real one.</summary>
[JavaClass("com.marrowin.nativeads.BannerOption")]
public sealed class JavaThrowingBannerOption(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition)
    : JavaBannerOption(position, width, height, isCollapsible, template, adChoicePosition)
{
    [JavaMember("setTimeToEnableCollapse")]
    public override void SetTimeToEnableCollapse(int milliseconds) => throw new InvalidOperationException("no collapse timer on this device " + milliseconds);
}
