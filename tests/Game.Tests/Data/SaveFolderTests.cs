/*
 * Runs launches against a real temporary folder to see how saving copes with obstacles at the
 * paths it uses. The theory saves twice, puts one obstacle in place while no game is running,
 * relaunches and saves five more times, then launches a third time to prove that the last value
 * was kept. Each launch hands its fixture to the caller, who disposes it before the next one
 * starts.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

/// <summary>Saves on the real disk with something in the data folder that is in the way of the save files.</summary>
public sealed class SaveFolderTests : IDisposable
{
    private const string Name = SaveGameManager.MANDATORY_SAVE_NAME;

    /// <summary>
    /// A new Guid for each test case keeps cases from seeing each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws for a missing folder, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string InFolder(string name) => Path.Combine(_folder, name);

    /// <summary>One launch of the game with its data folder on the disk.</summary>
    private (EngineFixture Fx, GameData Data) Launch()
    {
        // The device id stays the same for each launch, because saves are scrambled with it and
        // would not load under another.
        var fx = new EngineFixture(new PlatformServices { DataPath = _folder, DeviceId = GameFixture.DeviceId, FileSystem = DiskFileSystem.Instance });
        return (fx, GameLaunch.Start(() => fx.Step()));
    }

    /// <summary>
    /// Recognizes temporaries of the main file and of the backup, whose name has a leading
    /// underscore, with or without a part in the middle. A file such as notes.tmp does not match.
    /// </summary>
    private bool IsOurTemporary(string path)
    {
        string name = Path.GetFileName(path);
        return (name.StartsWith(Name, StringComparison.Ordinal) || name.StartsWith("_" + Name, StringComparison.Ordinal)) &&
               name.EndsWith(SaveGameManager.TempSuffix, StringComparison.Ordinal);
    }

    private void PlaceObstacle(string obstacle)
    {
        string main = InFolder(Name);
        switch (obstacle)
        {
            case "a dangling link at the main path":
                File.Delete(main);
                // The folder "gone" does not exist, so the link is an entry at the main path that
                // leads nowhere. The real file is deleted first because a link cannot be created
                // over an existing name.
                File.CreateSymbolicLink(main, InFolder("gone/file"));
                break;
            case "a folder at the main path":
                File.Delete(main);
                Directory.CreateDirectory(main);
                break;
            // The main file is left alone here, so the launch still loads its 2 coins.
            case "a folder at the old temporary name":
                Directory.CreateDirectory(main + SaveGameManager.TempSuffix);
                break;
            case "temporaries left by an earlier run":
                File.WriteAllBytes(main + SaveGameManager.TempSuffix, [1, 2, 3]);
                File.WriteAllBytes(main + ".5d41402abc4b2a76" + SaveGameManager.TempSuffix, [1, 2, 3]);
                File.WriteAllBytes(InFolder("_" + Name + ".7e2f" + SaveGameManager.TempSuffix), [1, 2, 3]);
                // A foreign file that the clean-up must leave alone; the test checks for it at the
                // end.
                File.WriteAllBytes(InFolder("notes.tmp"), [1, 2, 3]);
                break;
        }
    }

    public static TheoryData<string, int, int> Obstacles => new()
    {
        // What is in the way, the coins a launch then loads (the main file holds 2, the backup 1), the errors its saves log.
        { "a dangling link at the main path", 1, 0 },
        { "a folder at the main path", 1, 1 },
        { "a folder at the old temporary name", 2, 0 },
        { "temporaries left by an earlier run", 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Saves_go_on_past_what_is_in_the_way_and_a_save_path_that_cannot_be_replaced_is_logged_once(string obstacle, int loaded, int errors)
    {
        (EngineFixture fx, GameData data) = Launch();
        using (fx)
        {
            data.Coin = 1;
            data.Coin = 2;
        }

        PlaceObstacle(obstacle);
        (fx, data) = Launch();
        using (fx)
        {
            Assert.Equal(loaded, data.Coin);
            // Checked before this launch saves anything, so the launch itself must have removed
            // the leftovers. GetFiles lists no directories, so the folder at the temporary name
            // does not count.
            Assert.DoesNotContain(Directory.GetFiles(_folder), IsOurTemporary);
            // Taken after the launch, so that errors logged while loading are left out of the
            // count.
            int before = fx.Logs.Errors.Count();
            // Five saves against an expected count of at most 1: a path that stays blocked must
            // not log an error for each save.
            for (int coins = 3; coins <= 7; coins++) data.Coin = coins;
            Assert.Equal(errors, fx.Logs.Errors.Count() - before);
            Assert.DoesNotContain(Directory.GetFiles(_folder), IsOurTemporary);
        }

        if (obstacle.StartsWith("temporaries", StringComparison.Ordinal)) Assert.True(File.Exists(InFolder("notes.tmp")));
        (fx, data) = Launch();
        // Holds for the blocked main path too, so the latest record must have reached a file that
        // loading reads.
        using (fx) Assert.Equal(7, data.Coin);
    }
}
