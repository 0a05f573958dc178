namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>A service the library was asked for is not in use.</summary>
public sealed class NotUseException : NotImplementedException
{
}
