using Marrowin.Engine;

namespace Marrowin.Platform.Consent;

/// <summary>
/// The desktop consent flow: a consent-information update and a form shown when one is required, with the
/// outcome chosen by the "consent" setting ("none" by default, "accept", "decline", "error", "form-error").
/// A form stays "on screen" for <see cref="FormSeconds"/> of real time (logged, not drawn) before it is answered.
/// Every completion is delivered on the main thread from a later frame, as the real flow's are.
/// </summary>
public sealed class ConsentFlow : IEngineService
{
    /// <summary>The setting that chooses the outcome.</summary>
    public const string SettingName = "consent";

    private readonly DeferredCalls _pending = new();
    private EngineRuntime _runtime = null!;
    private double _clock;

    public ConsentOutcome Outcome { get; set; } = ConsentOutcome.NoFormNeeded;

    /// <summary>How long a shown form waits before the player's answer arrives (real seconds).</summary>
    public float FormSeconds { get; set; } = 1.5f;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The answers of the last form, or null when no form was answered.</summary>
    public ConsentChoices? Choices { get; private set; }

    /// <summary>Whether ads may be requested: no consent needed, or a form answered.</summary>
    public bool CanRequestAds => Status is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    /// <summary>Whether a form is on screen now.</summary>
    public bool FormShowing { get; private set; }

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        if (runtime.Platform.Settings.TryGetValue(SettingName, out string? text))
        {
            if (TryParse(text, out ConsentOutcome outcome)) Outcome = outcome;
            else Debug.LogWarning("Unknown consent setting \"" + text + "\"; using \"none\".");
        }

        // After the routines, so an answer can resume a routine on the next frame; counted on real time
        // because the game is paused while a form is up.
        runtime.AddSystem(FramePhase.Tweens, -1000, Tick);
    }

    public static ConsentFlow Current => EngineRuntime.Require().GetService<ConsentFlow>();

    public static bool TryParse(string? text, out ConsentOutcome outcome)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "none": outcome = ConsentOutcome.NoFormNeeded; return true;
            case "accept": outcome = ConsentOutcome.FormAccepted; return true;
            case "decline": outcome = ConsentOutcome.FormDeclined; return true;
            case "error": outcome = ConsentOutcome.UpdateError; return true;
            case "form-error": outcome = ConsentOutcome.FormError; return true;
            default: outcome = ConsentOutcome.NoFormNeeded; return false;
        }
    }

    /// <summary>Updates the consent information; <paramref name="onDone"/> gets an error text, or null on success.</summary>
    public void RequestConsentInfoUpdate(Action<string?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Later(0, () =>
        {
            if (Outcome == ConsentOutcome.UpdateError)
            {
                onDone("Consent information update failed: the consent service is unreachable.");
                return;
            }

            if (Status != ConsentStatus.Obtained)
                Status = Outcome == ConsentOutcome.NoFormNeeded ? ConsentStatus.NotRequired : ConsentStatus.Required;
            onDone(null);
        });
    }

    /// <summary>
    /// Shows the consent form when one is required; <paramref name="onDismissed"/> gets an error text, or null once
    /// the form was answered or when none was needed.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Status != ConsentStatus.Required)
        {
            Later(0, () => onDismissed(null));
            return;
        }

        if (Outcome == ConsentOutcome.FormError)
        {
            Later(0, () => onDismissed("Consent form could not be loaded."));
            return;
        }

        FormShowing = true;
        Debug.Log("Consent form shown");
        Later(FormSeconds, () =>
        {
            FormShowing = false;
            Choices = Outcome == ConsentOutcome.FormAccepted ? ConsentChoices.All : ConsentChoices.None;
            Status = ConsentStatus.Obtained;
            Debug.Log("Consent form answered: " + Choices);
            onDismissed(null);
        });
    }

    private void Later(double seconds, Action action) => _pending.Add(_clock + Math.Max(0, seconds), action);

    private void Tick()
    {
        _clock += Time.unscaledDeltaTime;
        _pending.RunDue(_clock);
    }
}
