namespace Marrowin.Platform.Ads;

/// <summary>One mediation impression: who paid, for which format, how much in US dollars, where.</summary>
public sealed record LevelPlayImpressionData(string AdNetwork, string AdFormat, double? Revenue, string Country, string MediationAdUnitId, string Placement);
