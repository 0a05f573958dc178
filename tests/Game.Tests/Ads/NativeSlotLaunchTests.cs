/*
 * Runs the whole program once from a script of clicks and waits, then judges the run by the files
 * it leaves behind. The script writes its own marks into the log, and the test compares the
 * positions of those marks with the lines the ad slot logs. Analytics are read from the event file
 * after the program has quit.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The home native card through the desktop program, headless, on the default ad profile and a fresh data folder.</summary>
public sealed class NativeSlotLaunchTests : IDisposable
{
    /// <summary>
    /// A new folder name for each instance keeps runs apart and starts the program without stored
    /// data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-slots", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is still in use, or was not created at all, raises an IOException;
        // leftovers in the temp directory should not fail the test.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_home_card_hides_under_a_popup_within_a_frame_comes_back_with_its_old_ad_and_reports_a_click()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "slots.txt");
        Directory.CreateDirectory(_root);
        // The 0.017 s wait is about one frame at 60 a second, so the card has to be hidden by then
        // to be logged ahead of the "popup open" mark.
        File.WriteAllText(script, """
            wait-for CloseButton
            click CloseButton
            wait-for NameField
            wait 1
            click NameField
            type Ann
            click OkButton
            wait-for PubScaleAdView
            wait 1
            click CoinsAdd
            wait 0.017
            log mark: popup open
            click CloseButton
            wait 0.5
            log mark: popup closed
            click PubScaleAdCta
            wait 0.5
            quit
            """);
        var output = new StringWriter();

        int exit = HostProgram.Run(["--headless", "--seed", "7", "--data-dir", data, "--device-id", "slots-test", "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.Equal(0, exit);
        string[] lines = File.ReadAllLines(Path.Combine(data, "log.txt"));
        // Gives the first matching line, or -1 if there is none. Since fetched must be at least 0
        // and each later index larger than the one before, a missing line breaks the chain below.
        int Line(string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        int fetched = Line("PubScale: Request AD New: home"), hidden = Line("PubScale: Disabe AD: home"), open = Line("mark: popup open");
        int back = Line("PubScale: Request AD Old: home"), closed = Line("mark: popup closed"), click = Line("PubScale Event: Click");
        Assert.True(fetched >= 0 && fetched < hidden && hidden < open && open < back && back < closed && closed < click,
            $"fetch {fetched}, hidden {hidden}, popup open {open}, back {back}, popup closed {closed}, click {click}");
        string events = File.ReadAllText(Path.Combine(data, "analytics", "events.jsonl"));
        Assert.Contains("\"click\"", events);
        Assert.Contains("Native_Impression", events);
    }
}
