namespace Marrowin.Platform.Ads;

/// <summary>What a tester makes every simulated network do, whatever the rules say.</summary>
public enum SimAdMode
{
    /// <summary>The rules decide.</summary>
    Normal = 0,

    /// <summary>Every load fails with no fill.</summary>
    NoFill = 1,

    /// <summary>Every ad loads and fails when shown.</summary>
    ShowFail = 2,
}
