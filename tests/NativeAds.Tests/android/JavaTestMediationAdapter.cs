/*
 * Gives the mediation builder's adapter name a registered Java class behind it.
 */
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

[JavaClass(JavaTestMediationBuilder.AdapterName)]
public sealed class JavaTestMediationAdapter
{
}
