using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>Conversions the Android clients share: an ad request into the SDK's Java request, the current activity.</summary>
public static class Utils
{
    private const string BuilderClass = "com.google.android.gms.ads.AdRequest$Builder";

    /// <summary>
    /// The SDK's Java request for the request given: keywords in the set's order, the engine's agent, the extras
    /// with the engine marker and "adw" put last (so they win over the caller's), then each mediation record's
    /// bundle as both network and custom-event extras of its builder's adapter, when its builder makes one.
    /// </summary>
    public static AndroidJavaObject GetAdRequestJavaObject(AdRequest request, string? nativePluginVersion)
    {
        ArgumentNullException.ThrowIfNull(request);
        var builder = new AndroidJavaObject(BuilderClass);
        foreach (string keyword in request.Keywords) builder.Call<AndroidJavaObject>("addKeyword", keyword);
        builder.Call<AndroidJavaObject>("setRequestAgent", BuildVersionString(nativePluginVersion));

        var extras = new AndroidJavaObject("android.os.Bundle");
        foreach (KeyValuePair<string, string> extra in request.Extras) extras.Call("putString", extra.Key, extra.Value);
        extras.Call("putString", AndroidSdkClasses.EngineRequestExtra, "1");
        extras.Call("putString", "adw", "true");
        builder.Call<AndroidJavaObject>("addNetworkExtrasBundle", new AndroidJavaClass("com.google.ads.mediation.admob.AdMobAdapter"), extras);

        foreach (MediationExtras mediation in request.MediationExtras)
        {
            var mediationBuilder = new AndroidJavaObject(mediation.AndroidMediationExtraBuilderClassName);
            var map = new AndroidJavaObject("java.util.HashMap");
            foreach (KeyValuePair<string, string> extra in mediation.Extras) map.Call<AndroidJavaObject>("put", extra.Key, extra.Value);
            AndroidJavaObject? bundle = mediationBuilder.Call<AndroidJavaObject>("buildExtras", map);
            if (bundle is null) continue;
            AndroidJavaObject adapter = mediationBuilder.Call<AndroidJavaObject>("getAdapterClass");
            builder.Call<AndroidJavaObject>("addNetworkExtrasBundle", adapter, bundle);
            builder.Call<AndroidJavaObject>("addCustomEventExtrasBundle", adapter, bundle);
        }

        return builder.Call<AndroidJavaObject>("build");
    }

    /// <summary>The request agent: the engine's prefix and the SDK wrapper's version, then "-native-" and the plugin's version when given.</summary>
    public static string BuildVersionString(string? nativePluginVersion)
    {
        string agent = AndroidSdkClasses.RequestAgentPrefix + AdRequest.Version;
        return string.IsNullOrEmpty(nativePluginVersion) ? agent : agent + "-native-" + nativePluginVersion;
    }

    /// <summary>A bundle's string values by key, read through its key set.</summary>
    public static Dictionary<string, string> GetDictionary(AndroidJavaObject bundle)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in bundle.Call<AndroidJavaObject>("keySet").Call<string[]>("toArray"))
            values[key] = bundle.Call<string>("getString", key);
        return values;
    }

    /// <summary>The running game's activity, the player activity class's static "currentActivity".</summary>
    public static AndroidJavaObject GetCurrentActivityAndroidJavaObject() =>
        new AndroidJavaClass(JavaPlayerActivity.ClassName).GetStatic<AndroidJavaObject>("currentActivity");
}
