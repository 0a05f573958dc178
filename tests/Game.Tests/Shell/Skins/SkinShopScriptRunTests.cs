/*
 * Runs the whole program in headless mode with a written input script, then checks the result only
 * through the exit code and the save file left on disk. The script gives coins, buys one random
 * skin and leaves the shop by the back key. The seed is fixed, yet the checks accept any skin of
 * the page.
 */
using System.Text;
using System.Text.RegularExpressions;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Shell.Skins;

/// <summary>The desktop program run headless on a fresh data folder, from the splash into the skin shop through the real input path.</summary>
public sealed class SkinShopScriptRunTests : IDisposable
{
    /// <summary>
    /// Passed to the program and used again to decode its save, so both uses must match.
    /// </summary>
    private const string Device = "skin-shop-run";
    /// <summary>
    /// A new folder for each test instance keeps runs from sharing a save.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-skins", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing folder also raises an IOException, so cleanup can't fail a test that
            // stopped early.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_random_unlock_for_coins_wears_a_skin_of_its_page_charges_its_price_and_the_back_key_closes_the_shop()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "skins.txt");
        // Must come before the script is written, since writing a file doesn't create its folder.
        Directory.CreateDirectory(_root);
        // The second tap on the skins button only reaches it once the back key has closed the shop.
        File.WriteAllText(script, """
            wait-for CloseButton 60
            wait 0.5
            click CloseButton
            wait-for OkButton 20
            wait 0.5
            click OkButton
            wait 1
            give coin 500
            click SkinsButton
            wait 0.5
            click Tab2
            click randomButton
            wait 5
            press Escape
            wait 0.5
            click SkinsButton
            wait 0.5
            press Escape
            wait 0.5
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--headless", "--seed", "5", "--device-id", Device, "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.True(exit == 0, output.ToString());
        string saved = Encoding.UTF8.GetString(SaveFiles.Xor(File.ReadAllBytes(Path.Combine(data, SaveGameManager.MANDATORY_SAVE_NAME)), Device));
        // 500 coins given less the 100 for a first unlock on this page. The quotes are escaped
        // because the player data is stored as a string inside the saved JSON.
        Assert.Contains("\\\"Coin\\\":400,", saved);
        int worn = int.Parse(Regex.Match(saved, "\\\\\"skinSelectedID\\\\\":(\\d+),").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(worn, 18, 26);
        // Exactly skin 0 and the worn skin are unlocked, so the purchase granted one skin only.
        Assert.Matches("\\\\\"listSkinUnlocked\\\\\":\\[0,\\s*" + worn + "\\]", saved);
    }
}
