using Marrowin.Platform.Ads;

namespace Marrowin.Game;

/// <summary>
/// What a tester can do to the placeholder or simulated full-screen ad on screen, by key (<see cref="AdsFake.FailKey"/>,
/// <see cref="AdsFake.CloseEarlyKey"/>) or by these script commands: make it fail, or close it before its end.
/// A rewarded ad then pays nothing; an interstitial still lets its caller go on.
/// </summary>
public static class AdsTesterCommands
{
    public const string FailCommand = "ad-fail";
    public const string CloseEarlyCommand = "ad-close-early";

    /// <summary>Runs a command; false with a reason when no placeholder ad is on screen.</summary>
    public static bool Run(string command, out string? reason)
    {
        reason = null;
        AdsFake? fake = API.IsInstanceValid() ? API.Instance.ActiveFullScreenPlaceholder : null;
        SimAdPanel? simulated = fake == null ? SimAdPanel.Active : null;
        if (fake == null && simulated == null)
        {
            reason = "no placeholder or simulated ad is on screen";
            return false;
        }

        switch (command)
        {
            case FailCommand:
                if (fake != null) fake.TesterFail();
                else simulated!.TesterFail();
                return true;
            case CloseEarlyCommand:
                if (fake != null) fake.TesterCloseEarly();
                else simulated!.TesterCloseEarly();
                return true;
            default:
                reason = "unknown command " + command;
                return false;
        }
    }
}
