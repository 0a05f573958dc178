/*
 * Runs the desktop program without a window, starting directly in night 0, and lets a script push
 * the win popup and take its payment. One test declines the ad offer and the other takes it; both
 * close the ad that follows and return to the home scene. After the program has ended, the test
 * decodes the save file and checks the totals. Each test works in its own temp folder, so the
 * saved totals are just what this one win paid.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Shell.Victory;

/// <summary>The desktop program run headless on a fresh data folder, paid by the win popup through the real input path.</summary>
public sealed class WinPopupScriptRunTests : IDisposable
{
    /// <summary>
    /// Used both as the program's device id and as the key for decoding the save, so the two must
    /// stay the same.
    /// </summary>
    private const string Device = "win-popup-run";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-win", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete raises an IOException when the folder is missing, and a failed cleanup
        // should not replace the test's own result.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void No_thanks_and_the_interstitials_close_pay_night_0_and_return_home_with_the_win_saved()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "win.txt");
        Directory.CreateDirectory(_root);
        // The script waits for HomeMenu before it checks the scene and quits, so the run ends only
        // after the way home is complete.
        File.WriteAllText(script, """
            wait 5
            push Popup/WinPopup
            wait 3.2
            click noThanksButton
            wait-for CloseButton 20
            wait 0.2
            click CloseButton
            wait-for HomeMenu 20
            expect-scene HomeScene
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "GamePlayMenu", "--night", "0", "--headless", "--seed", "3", "--device-id", Device, "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        // A run that ends with another exit code fails here with the program's output as its
        // message, before the save is read.
        Assert.True(exit == 0, output.ToString());
        string saved = Encoding.UTF8.GetString(SaveFiles.Xor(File.ReadAllBytes(Path.Combine(data, SaveGameManager.MANDATORY_SAVE_NAME)), Device));
        // Declining pays the plain amounts of the night: 100 coins, 2 diamonds and one counted
        // game.
        Assert.Contains("\\\"Coin\\\":100,", saved);
        Assert.Contains("\\\"Diamond\\\":2,", saved);
        Assert.Contains("\\\"CountGamePlay\\\":1,", saved);
    }

    [Fact]
    public void The_rewarded_ad_pays_night_0_by_a_slot_of_the_arrow_and_the_bonus_diamond()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "win-ad.txt");
        Directory.CreateDirectory(_root);
        // Clicks the reward button instead of No thanks, and waits 5.5 s once the ad's close
        // button has appeared before clicking it.
        File.WriteAllText(script, """
            wait 5
            push Popup/WinPopup
            wait 2
            click rewardCoinButton
            wait-for CloseButton 20
            wait 5.5
            click CloseButton
            wait-for HomeMenu 20
            expect-scene HomeScene
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "GamePlayMenu", "--night", "0", "--headless", "--seed", "3", "--device-id", Device, "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.True(exit == 0, output.ToString());
        string saved = Encoding.UTF8.GetString(SaveFiles.Xor(File.ReadAllBytes(Path.Combine(data, SaveGameManager.MANDATORY_SAVE_NAME)), Device));
        // 100 coins times the slot's multiplier (x2, x3 or x5), the night's 2 diamonds and the ad's bonus of 1.
        Assert.Matches("\\\\\"Coin\\\\\":(200|300|500),", saved);
        // The ad multiplies only the coins; the diamonds go from 2 to 3 through the fixed bonus,
        // whichever slot the arrow hits.
        Assert.Contains("\\\"Diamond\\\":3,", saved);
    }
}
