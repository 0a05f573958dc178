using Marrowin.Engine;
using Marrowin.Platform.Consent;

namespace Marrowin.Game;

/// <summary>
/// The consent step: updates the consent information and, when a form is required, shows it with the game
/// paused. Publishes when the step ended, whether the player is subject to the consent rules (a form was
/// required where they are), and what they answered, for the attribution start-up.
/// </summary>
public sealed class GDPRPopup : MonoBehaviour
{
    /// <summary>The consent step has ended, in whatever way.</summary>
    public static bool isConsentInfoUpdated
    {
        get => s_isConsentInfoUpdated.Value;
        set => s_isConsentInfoUpdated.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_isConsentInfoUpdated = new();

    /// <summary>The consent rules apply to the player: the consent information said a form was required.</summary>
    public static bool isUserSubjectToGDPR
    {
        get => s_isUserSubjectToGDPR.Value;
        set => s_isUserSubjectToGDPR.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_isUserSubjectToGDPR = new();

    /// <summary>The player's answers; none when they are not subject, all refused when a required form failed.</summary>
    public static ConsentChoices? consentChoices
    {
        get => s_consentChoices.Value;
        set => s_consentChoices.Value = value;
    }

    private static readonly RuntimeLocal<ConsentChoices?> s_consentChoices = new();

    public float cacheTimeScale;

    private ConsentFlow? _flow;
    private bool _required;

    public static bool CanRequestAds => ConsentFlow.Current.CanRequestAds;

    protected override void Start()
    {
        _flow = ConsentFlow.Current;
        _flow.RequestConsentInfoUpdate(OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Debug.LogError(error);
            Publish(subject: false, choices: null);
            return;
        }

        ConsentFlow flow = _flow!;
        _required = flow.Status is ConsentStatus.Required or ConsentStatus.Obtained;
        if (cacheTimeScale == 0f) cacheTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        flow.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(string? error)
    {
        if (error is not null)
        {
            Debug.LogError(error);

            // A required form that could not be answered gives no consent.
            Publish(subject: _required, choices: _required ? ConsentChoices.None : null);
        }
        else
        {
            Publish(subject: _required, choices: _required ? _flow!.Choices ?? ConsentChoices.None : null);
        }

        Time.timeScale = cacheTimeScale;
    }

    private static void Publish(bool subject, ConsentChoices? choices)
    {
        isUserSubjectToGDPR = subject;
        consentChoices = choices;
        isConsentInfoUpdated = true;
    }
}
