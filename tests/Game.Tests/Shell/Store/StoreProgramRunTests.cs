/*
 * Runs the whole desktop program without a window, driven by a script that buys remove-ads and a
 * coin pack from the home screen. HostProgram.Run returns after the script quits, and the test
 * then reads the log, the decoded save and the store's purchase record from the data folder. The
 * folder has a unique name under the temp path and is removed in Dispose.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Shell.Store;

/// <summary>The desktop program headless on a fresh data folder, buying from the home screen through the store's confirmation.</summary>
public sealed class StoreProgramRunTests : IDisposable
{
    /// <summary>
    /// Given to the program as its device id and used again below as the key that decodes the save,
    /// so both uses must agree.
    /// </summary>
    private const string Device = "store-run";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-store", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder also raises an IOException, so cleaning up does not hide the failure of
        // a test that stopped before creating it.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Remove_ads_and_a_coin_pack_bought_through_the_confirmation_are_kept_in_the_save()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "store.txt");
        Directory.CreateDirectory(_root);
        // Each purchase opens its own confirmation, so the script waits for BuyButton twice. The
        // last wait lets the second delivery finish before the program quits.
        File.WriteAllText(script, """
            wait-for CloseButton 30
            click CloseButton
            wait-for OkButton 30
            wait 2.5
            click OkButton
            wait 1
            click RemoveAdsButton
            wait-for BuyButton 5
            click BuyButton
            wait 1
            click CoinsAdd
            wait 1
            click CoinPackButton
            wait-for BuyButton 5
            click BuyButton
            wait 3
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(["--headless", "--seed", "4", "--device-id", Device, "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        string log = output + File.ReadAllText(Path.Combine(data, "log.txt"));
        // The collected log serves as the failure message, since the exit code alone would not
        // tell which step went wrong.
        Assert.True(exit == 0, log);
        Assert.Contains("ProcessPurchase: PASS. Product: 'com.brasken.quillet.marrowin.remove_ads'", log, StringComparison.Ordinal);
        Assert.Contains("ProcessPurchase: PASS. Product: 'com.brasken.quillet.marrowin.coin_pack'", log, StringComparison.Ordinal);
        // Applying the same XOR key a second time gives back the plain text.
        string saved = Encoding.UTF8.GetString(SaveFiles.Xor(File.ReadAllBytes(Path.Combine(data, SaveGameManager.MANDATORY_SAVE_NAME)), Device));
        // The quotes are preceded by backslashes because the player's record is stored as a string
        // inside the outer JSON.
        Assert.Contains("\\\"RemoveAds\\\":true,", saved);
        Assert.Contains("\\\"Coin\\\":5000,", saved);
        string record = File.ReadAllText(Path.Combine(data, "store", "purchases.json"));
        // Splitting gives one piece more than there are matches, so two completed purchases make
        // three pieces, less one.
        Assert.Equal(2, record.Split("\"complete\"").Length - 1);
    }
}
