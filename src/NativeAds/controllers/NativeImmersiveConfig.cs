using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Controllers;

/// <summary>The immersive options with their defaults, for applications that keep them as settings.</summary>
public sealed class NativeImmersiveConfig : NativeImmersiveOptions;
