namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>The store's own record, stored under "FirebaseConfig".</summary>
public sealed class FirebaseConfig
{
    public bool LogFirebaseMessagingToken;
}
