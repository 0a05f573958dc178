/*
 * Runs GDPRPopup once for each ConsentFlow setting and reads the static results it leaves behind.
 * The fixture carries the setting in, a new GameObject hosts the popup, and a few frames either
 * finish the flow or leave it waiting on a form.
 */
using Marrowin.Engine;
using Marrowin.Platform.Consent;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The consent step's published results and the pause while a form is up, per consent outcome.</summary>
public sealed class ConsentStepTests
{
    public static TheoryData<string, bool, ConsentChoices?, bool> Outcomes => new()
    {
        // setting, subject, choices, an error is logged
        { "none", false, null, false },
        { "accept", true, ConsentChoices.All, false },
        { "decline", true, ConsentChoices.None, false },
        { "error", false, null, true },
        { "form-error", true, ConsentChoices.None, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Consent_step_publishes_who_is_subject_and_what_they_chose(string setting, bool subject, ConsentChoices? choices, bool error)
    {
        using var f = new AdsFixture(settings: new Dictionary<string, string> { [ConsentFlow.SettingName] = setting });
        f.Runtime.GetService<ConsentFlow>().FormSeconds = 1f;
        // Starting from 0.5 instead of the usual 1 shows that the step restores the scale it
        // found, not a fixed value.
        Time.timeScale = 0.5f;
        new GameObject("Consent").AddComponent<GDPRPopup>();
        f.Step(3);
        // These two settings keep the form up for FormSeconds, so after three frames nothing is
        // published yet and the game stands still; 1.1 s more carries the flow past its one
        // second.
        if (setting is "accept" or "decline")
        {
            Assert.False(GDPRPopup.isConsentInfoUpdated);
            Assert.Equal(0f, Time.timeScale);
            f.Advance(1.1);
        }

        Assert.True(GDPRPopup.isConsentInfoUpdated);
        Assert.Equal(subject, GDPRPopup.isUserSubjectToGDPR);
        Assert.Equal(choices, GDPRPopup.consentChoices);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(error, f.Logs.Errors.Any());
    }
}
