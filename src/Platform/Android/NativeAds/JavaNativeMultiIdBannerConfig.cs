namespace Marrowin.Platform.Android;

/// <summary>The emulated library's two-unit banner settings: a banner option at the full width, collapsible.</summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeMultiIdBannerConfig")]
public sealed class JavaNativeMultiIdBannerConfig(string position, int height, string template, int adChoicePosition)
    : JavaBannerOption(position, -1, height, true, template, adChoicePosition);
