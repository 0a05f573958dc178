namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>The store's contents and readiness for one engine runtime.</summary>
internal sealed class RemoteConfigState
{
    public readonly Dictionary<string, object> Data = new();
    public bool IsLoaded;
    public Action? OnRemoteConfigLoaded;
    public Action? OnSetDefaultValues;
}
