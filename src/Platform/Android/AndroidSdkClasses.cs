namespace Marrowin.Platform.Android;

/// <summary>The emulated classes of the Android system and the ad SDK that every emulated bridge carries.</summary>
public static class AndroidSdkClasses
{
    /// <summary>The engine's mark in an ad request's agent, ahead of the SDK wrapper's version.</summary>
    public const string RequestAgentPrefix = "marrowin-engine-";

    /// <summary>The extra that tells the ad network a request comes from the game engine.</summary>
    public const string EngineRequestExtra = "engine_request";

    public static AndroidBridge RegisterAll(AndroidBridge bridge) => bridge
        .Register<JavaBundle>()
        .Register<JavaKeySet>()
        .Register<JavaHashMap>()
        .Register<JavaAdMobAdapter>()
        .Register<JavaAdRequest>()
        .Register<JavaAdRequestBuilder>()
        .Register<JavaAdError>()
        .Register<JavaLoadAdError>()
        .Register<JavaResponseInfo>()
        .Register<JavaPlayerActivity>();
}
