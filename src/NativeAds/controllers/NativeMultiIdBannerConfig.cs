using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Controllers;

/// <summary>The two-unit banner controller's settings: the two-unit banner options with their defaults.</summary>
public sealed class NativeMultiIdBannerConfig : NativeMultiIdBannerOptions;
