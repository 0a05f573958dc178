namespace VelkanoSDK.Runtime;

/// <summary>Kept for the library's callers; holds nothing.</summary>
public sealed class AdsConfigController
{
}
