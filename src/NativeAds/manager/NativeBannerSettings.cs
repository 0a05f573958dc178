namespace Marrowin.NativeAds;

/// <summary>How the native-ads manager treats its banner; only code changes these.</summary>
public sealed class NativeBannerSettings
{
    public bool IsCollapsible { get; set; } = true;

    /// <summary>The bound of the banner's retries after failed loads.</summary>
    public int MaxRetries { get; set; } = 3;

    public int Height { get; set; } = 150;

    public string Template { get; set; } = "full";

    public int AdChoicePosition { get; set; } = -1;

    /// <summary>Seconds of game time an expanded banner stays expanded; below 1 it never collapses by itself.</summary>
    public float AutoCollapseDuration { get; set; } = 5f;

    public bool AutoCollapse { get; set; } = true;

    public bool TurnOffRefresh { get; set; }

    public bool ForceDisableCollapsible { get; set; }
}
