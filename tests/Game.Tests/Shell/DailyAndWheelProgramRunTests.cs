/*
 * Runs the whole desktop program three times through HostProgram.Run, each time with its own clock
 * and input script, and judges it by exit code, log text and the decoded save. The order matters:
 * the first run leaves the save that the second opens a day later, and the third, two hours after
 * that, finds the daily reward taken and spins the wheel.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Shell;

/// <summary>
/// The desktop program run headless three times on one fresh data folder with the device clock moved between runs:
/// the first start, the next day's daily reward, and the prize wheel later that day, all through the real input path.
/// </summary>
public sealed class DailyAndWheelProgramRunTests : IDisposable
{
    private const string Device = "daily-wheel-run";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-daily", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // IOException also covers a folder that was never created, so cleaning up cannot turn
            // a test into a failure that way.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// The root folder must exist before the first call, because WriteAllText creates no
    /// directories. Colons in the clock are replaced since Windows file names cannot hold them. The
    /// returned log joins the console output and log.txt.
    /// </summary>
    private (int Exit, string Log) Run(string clock, string script, params string[] more)
    {
        string file = Path.Combine(_root, "script-" + clock.Replace(':', '-') + ".txt");
        File.WriteAllText(file, script);
        var output = new StringWriter();
        string[] args = ["--headless", "--ads", "network", "--seed", "5", "--device-id", Device, "--data-dir", Data, "--clock", clock, "--script", file, .. more];
        int exit = HostProgram.Run(args, GameBootstrap.Application(createWindowHost: null), output, output);
        return (exit, output + File.ReadAllText(Path.Combine(Data, "log.txt")));
    }

    /// <summary>
    /// The file is decoded with the device id that Run passes to the program; with a different one
    /// the text would be unreadable.
    /// </summary>
    private string Saved() => Encoding.UTF8.GetString(SaveFiles.Xor(File.ReadAllBytes(Path.Combine(Data, SaveGameManager.MANDATORY_SAVE_NAME)), Device));

    [Fact]
    public void The_first_start_then_the_next_days_reward_then_a_free_spin_pay_what_they_show()
    {
        Directory.CreateDirectory(_root);
        (int exit, string log) = Run("2026-12-27T10:00", """
            wait-for OkButton 30
            wait 2.5
            click OkButton
            wait 1
            quit
            """);
        Assert.True(exit == 0, log);

        (exit, log) = Run("2026-12-28T10:00", """
            wait-for noThanks 30
            wait 2.5
            click noThanks
            wait 2
            quit
            """);
        Assert.True(exit == 0, log);
        Assert.Contains("Toast: " + Marrowin.Game.Shell.Daily.DailyRewardPopup.SuccessToast, log, StringComparison.Ordinal);
        string saved = Saved();
        // The save nests JSON inside a JSON string, so its quotes appear with a backslash. The
        // closing comma stops 2 from matching 20.
        Assert.Contains("\\\"Diamond\\\":2,", saved);
        Assert.Contains("\\\"indexOfDayDaily\\\":1,", saved);

        string remote = Path.Combine(_root, "remote-config.json");
        // All eight segments pay the same 100 coins, so the result does not depend on where the
        // wheel stops.
        File.WriteAllText(remote, """
            { "SpinConfig": { "TimeResetSpin": 24, "ListPercentageSpin": [10, 10, 10, 10, 10, 10, 10, 10],
              "ListTypeSpinReward": [2, 2, 2, 2, 2, 2, 2, 2], "ListTypeSpin": [1, 1, 1, 1, 1, 1, 1, 1],
              "ListValueSpin": [100, 100, 100, 100, 100, 100, 100, 100],
              "DefaultSpinReward": 100, "DefaultDiamondSpinReward": 1, "StarSpin": 0, "DiamondSpin": 0 } }
            """);
        // No daily popup today: the home screen's wheel button takes the click.
        (exit, log) = Run("2026-12-28T12:00", """
            wait-for SpinButton 30
            wait 2.5
            click SpinButton
            wait 1
            click spinButton
            wait 9
            wait-for noThanksButton 5
            click noThanksButton
            wait 2
            quit
            """, "--remote-config", remote);
        Assert.True(exit == 0, log);
        Assert.Contains("Toast: You got 100 coins", log, StringComparison.Ordinal);
        saved = Saved();
        Assert.Contains("\\\"Coin\\\":100,", saved);
        // The match ends after the minutes, because the seconds depend on how far the script had
        // got.
        Assert.Contains("\\\"TimeSpin\\\":\\\"12/28/2026 12:00:", saved);
    }
}
