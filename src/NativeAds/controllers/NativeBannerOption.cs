using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Controllers;

/// <summary>The banner controller's settings: the banner options with their defaults.</summary>
public sealed class NativeBannerOption : NativeBannerOptions;
