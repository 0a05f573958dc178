/*
 * Stands for a builder that returns null, for which UtilsTests expects no added extras.
 */
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

/// <summary>A mediation extras builder that has nothing to add.</summary>
[JavaClass(ClassName)]
public sealed class JavaTestNullMediationBuilder
{
    public const string ClassName = "com.example.mediation.EmptyBuilder";

    /// <summary>
    /// A map's size is not below zero, so the result is null for empty and filled maps alike.
    /// </summary>
    [JavaMember("buildExtras")]
    public JavaBundle? BuildExtras(JavaHashMap map) => map.Size() < 0 ? new JavaBundle() : null;

    [JavaMember("getAdapterClass")]
    public AndroidJavaClass GetAdapterClass() => new(JavaTestMediationBuilder.AdapterName);
}
