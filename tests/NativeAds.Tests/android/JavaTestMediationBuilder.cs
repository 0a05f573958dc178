using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

/// <summary>A mediation extras builder that turns its map into a bundle for its own adapter class.</summary>
[JavaClass(ClassName)]
public sealed class JavaTestMediationBuilder
{
    public const string ClassName = "com.example.mediation.ExtrasBuilder";
    public const string AdapterName = "com.example.mediation.Adapter";

    [JavaMember("buildExtras")]
    public JavaBundle BuildExtras(JavaHashMap map)
    {
        var bundle = new JavaBundle();
        foreach (KeyValuePair<object, object?> entry in map.Entries) bundle.PutString((string)entry.Key, (string?)entry.Value);
        return bundle;
    }

    [JavaMember("getAdapterClass")]
    public AndroidJavaClass GetAdapterClass() => new(AdapterName);
}
