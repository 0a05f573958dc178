namespace Marrowin.Platform.Ads;

/// <summary>Why the ad-quality module did not start.</summary>
public enum ISAdQualityInitError
{
    AD_QUALITY_SDK_WAS_SHUTDOWN = 0,
    ILLEGAL_USER_ID = 1,
    ILLEGAL_APP_KEY = 2,
    EXCEPTION_ON_INIT = 3,
}
