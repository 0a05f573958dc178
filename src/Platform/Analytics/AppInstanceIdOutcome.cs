namespace Marrowin.Platform.Analytics;

/// <summary>How the stand-in answers a request for the app-instance identifier.</summary>
public enum AppInstanceIdOutcome
{
    /// <summary>The identifier of this installation.</summary>
    Success,
    /// <summary>The request fails with an error.</summary>
    Failure,
    /// <summary>The request succeeds with an empty identifier.</summary>
    Empty,
}
