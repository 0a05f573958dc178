namespace Marrowin.NativeAds.Controllers;

/// <summary>The controllers' wait before the next attempt after attempt n failed, in seconds of game time.</summary>
internal static class RetryWait
{
    public static float After(int failedAttempt) => 2f * failedAttempt + 1f;
}
