namespace Marrowin.Platform.Consent;

/// <summary>What the consent information says about the player after an update.</summary>
public enum ConsentStatus
{
    Unknown,
    /// <summary>No consent is required where the player is.</summary>
    NotRequired,
    /// <summary>Consent is required and not yet given.</summary>
    Required,
    /// <summary>Consent is required and the player has answered the form.</summary>
    Obtained,
}
