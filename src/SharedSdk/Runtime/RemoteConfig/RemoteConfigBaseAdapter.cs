namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>The base of a remote-configuration source; none is plugged in.</summary>
public class RemoteConfigBaseAdapter
{
}
