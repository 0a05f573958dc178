namespace VelkanoSDK.Runtime.Ad.Types;

/// <summary>A loaded native ad; holds nothing of its own.</summary>
public sealed class NativeAd
{
}
