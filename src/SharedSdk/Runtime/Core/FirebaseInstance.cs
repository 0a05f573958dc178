namespace VelkanoSDK.Runtime.Core;

/// <summary>The library's stand-in for the analytics service's gate: always there, with an empty identifier.</summary>
public static class FirebaseInstance
{
    public static bool HasInstance => true;

    public static void TryGetFirebaseInstanceId(Action<string> onSuccess) => onSuccess("");

    public static void TryCall(Action action)
    {
    }
}
