namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>A service the library was asked for is not installed.</summary>
public sealed class NotInstallException : NotImplementedException
{
}
