namespace Marrowin.Platform.Consent;

/// <summary>How the desktop consent flow behaves, chosen by the "consent" setting.</summary>
public enum ConsentOutcome
{
    /// <summary>"none": the player is not in a consent region; no form is needed.</summary>
    NoFormNeeded,
    /// <summary>"accept": a form is required, shown, and the player accepts every purpose.</summary>
    FormAccepted,
    /// <summary>"decline": a form is required, shown, and the player declines every purpose.</summary>
    FormDeclined,
    /// <summary>"error": the consent-information update fails.</summary>
    UpdateError,
    /// <summary>"form-error": the form is required but fails to load.</summary>
    FormError,
}
