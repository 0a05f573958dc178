namespace Marrowin.Platform.Android;

/// <summary>The ad network's own mediation adapter class, named where network extras go.</summary>
[JavaClass("com.google.ads.mediation.admob.AdMobAdapter")]
public sealed class JavaAdMobAdapter
{
}
