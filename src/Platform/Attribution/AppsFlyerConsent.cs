namespace Marrowin.Platform.Attribution;

/// <summary>The consent the attribution SDK is told: whether the consent rules apply, then the three answers (null when unset).</summary>
public sealed record AppsFlyerConsent(bool? isUserSubjectToGDPR, bool? hasConsentForDataUsage, bool? hasConsentForAdsPersonalization,
    bool? hasConsentForAdStorage);
