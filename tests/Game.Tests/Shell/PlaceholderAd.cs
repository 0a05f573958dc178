using Marrowin.Game.Testing;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The full-screen placeholder ad as a player meets it: watched to its close button, or failed by the tester's command.</summary>
internal static class PlaceholderAd
{
    private static AdsFake? OnScreen => API.IsInstanceValid() ? API.Instance.ActiveFullScreenPlaceholder : null;

    /// <summary>Waits for the ad's close button and taps it.</summary>
    public static void Watch(GameHost host)
    {
        host.RunUntil(() => OnScreen?.closeButton?.gameObject.activeSelf == true, "the ad's close button", 20);
        host.Click(OnScreen!.closeButton!.name);
    }

    /// <summary>Waits for the ad and makes it fail.</summary>
    public static void Fail(GameHost host)
    {
        host.RunUntil(() => OnScreen != null, "the ad to show", 20);
        Assert.True(AdsTesterCommands.Run(AdsTesterCommands.FailCommand, out string? reason), reason);
        host.Step();
    }
}
