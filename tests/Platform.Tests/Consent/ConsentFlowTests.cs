using Marrowin.Engine;
using Marrowin.Platform.Consent;

namespace Marrowin.Platform.Tests.Consent;

/// <summary>The desktop consent flow: outcomes by setting, delivery on a later frame, the form's real-time wait.</summary>
public sealed class ConsentFlowTests
{
    private static EngineRuntime Runtime(string? setting) => new(new PlatformServices
    {
        DataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N")),
        Settings = setting is null ? new Dictionary<string, string>() : new Dictionary<string, string> { [ConsentFlow.SettingName] = setting },
    });

    [Theory]
    [InlineData(null, ConsentOutcome.NoFormNeeded)]
    [InlineData("accept", ConsentOutcome.FormAccepted)]
    [InlineData(" Decline ", ConsentOutcome.FormDeclined)]
    [InlineData("error", ConsentOutcome.UpdateError)]
    [InlineData("form-error", ConsentOutcome.FormError)]
    [InlineData("bogus", ConsentOutcome.NoFormNeeded)]
    public void Setting_chooses_the_outcome(string? setting, ConsentOutcome expected)
    {
        using EngineRuntime runtime = Runtime(setting);
        Assert.Equal(expected, runtime.GetService<ConsentFlow>().Outcome);
    }

    [Fact]
    public void Form_is_answered_after_its_time_in_real_time_even_when_the_game_is_paused()
    {
        using EngineRuntime runtime = Runtime("accept");
        ConsentFlow flow = runtime.GetService<ConsentFlow>();
        flow.FormSeconds = 0.5f;
        string? updateError = "not called";
        string? dismissError = "not called";
        flow.RequestConsentInfoUpdate(e => updateError = e);
        Assert.Equal("not called", updateError);
        runtime.Frame(1.0 / 60);
        Assert.Null(updateError);
        Assert.Equal(ConsentStatus.Required, flow.Status);
        Assert.False(flow.CanRequestAds);

        Time.timeScale = 0f;
        flow.LoadAndShowConsentFormIfRequired(e => dismissError = e);
        for (int i = 0; i < 29; i++) runtime.Frame(1.0 / 60);
        Assert.True(flow.FormShowing);
        Assert.Equal("not called", dismissError);
        for (int i = 0; i < 3; i++) runtime.Frame(1.0 / 60);
        Assert.Null(dismissError);
        Assert.Equal(ConsentStatus.Obtained, flow.Status);
        Assert.Equal(ConsentChoices.All, flow.Choices);
        Assert.True(flow.CanRequestAds);
    }
}
