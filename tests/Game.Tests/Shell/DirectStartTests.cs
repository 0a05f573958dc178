/*
 * Starts the home scene straight from the host and proves that it can be used, by closing the
 * first-run profile popup and then opening the settings. Both clicks need the start-up picture
 * gone, so the test waits for that before it touches anything.
 */
using Marrowin.Engine;
using Marrowin.Game.Loading;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell;

/// <summary>A tester's scene started directly, without the splash's load, is not left under the start-up picture.</summary>
public sealed class DirectStartTests : IDisposable
{
    private readonly GameHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_home_screen_started_directly_takes_clicks_once_its_greeting_is_closed()
    {
        _host.Start(GameScenes.Home);
        // Both halves matter: the button can exist while the picture is still there.
        _host.RunUntil(() => GameObject.Find("OkButton") != null && GameObject.Find(LoadingClips.SplashPath) == null,
            "the first run's profile popup without the start-up picture", 5);

        _host.Click("OkButton");
        _host.RunUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.FirstEditProfilePopup) == null, "the profile popup to close", 3);
        _host.Click("SettingButton");
        _host.Step(3);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalUIInfo.SettingPopup));
    }
}
