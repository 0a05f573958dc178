namespace Marrowin.Platform.Ads;

/// <summary>How one simulated request ends.</summary>
public enum SimAdOutcome
{
    /// <summary>The ad loads and shows.</summary>
    Fill = 0,

    /// <summary>The load fails with the rule's code and message.</summary>
    NoFill = 1,

    /// <summary>The ad loads and fails when shown.</summary>
    ShowFail = 2,

    /// <summary>The native-ads library's load call throws; the other simulated networks take it as a no-fill.</summary>
    Throw = 3,
}
