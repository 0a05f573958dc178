namespace Marrowin.Platform;

/// <summary>
/// Forced outcomes of a fetch, for trying the start-up by hand and in tests. <see cref="None"/> fetches for real.
/// </summary>
public enum RemoteConfigTestMode
{
    None,

    /// <summary>The fetch succeeds: with the configured source's values when one is set, else with no values.</summary>
    Success,

    /// <summary>The fetch fails with an error, whatever the source.</summary>
    Failure,

    /// <summary>The fetch fails because the service throttles this client.</summary>
    Throttled,

    /// <summary>The fetch task ends but the service still reports the fetch as pending.</summary>
    Pending,

    /// <summary>The fetch never ends (until the service is disposed, which cancels it).</summary>
    Hang,
}
