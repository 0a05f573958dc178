/*
 * Starts a second game inside the first one's run, to show that a data folder in use is refused
 * without disturbing its holder. The first instance gets an extra script command that runs the
 * second to its end, and then carries on with the rest of its script. Exit codes, the second's
 * output and the files left in the folder are checked afterwards.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Shell;

/// <summary>Two copies of the game started on one data folder, as a player double-clicking twice would.</summary>
public sealed class SecondInstanceTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs apart; the folder does not exist until the game creates it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marrowin-launch", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A folder that was never created raises DirectoryNotFoundException, which is an IOException
    /// and is ignored too.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_exits_with_4_in_one_line_and_the_first_saves_normally()
    {
        string[] args = ["--headless", "--seed", "3", "--data-dir", _data, "--device-id", "second-instance-test"];
        var second = new StringWriter();
        // Stays null if the script command never runs, so the check of the exit code cannot pass
        // by accident.
        int? secondCode = null;
        HostApplication game = GameBootstrap.Application(createWindowHost: null);
        // Repeats the game's own application and only adds to its script commands. A property not
        // copied here would keep its default in the first instance.
        var first = new HostApplication
        {
            Name = game.Name,
            RegisterScenes = game.RegisterScenes,
            FirstScene = game.FirstScene,
            Options = game.Options,
            RegisterScriptCommands = commands =>
            {
                game.RegisterScriptCommands?.Invoke(commands);
                // Runs synchronously within the first instance's script, which guarantees that the
                // first still holds the folder.
                commands.Register("start-another", (_, _) =>
                    secondCode = HostProgram.Run(args, GameBootstrap.Application(createWindowHost: null), second, second));
            },
        };
        // The script lies beside the data folder, not in it, so the parent has to be created
        // before writing.
        string script = _data + ".txt";
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllText(script, "start-another\nwait-for HomeMenu 30\nexpect-scene HomeScene\nwait 1\nquit\n");

        int firstCode = HostProgram.Run([.. args, "--script", script], first, TextWriter.Null, TextWriter.Null);
        File.Delete(script);

        Assert.Equal(HostProgram.ExitDataFolderInUse, secondCode);
        Assert.Equal(
            $"Marrowin: the data folder {Path.GetFullPath(_data)} cannot be used: it is in use by another running instance{Environment.NewLine}",
            second.ToString());
        Assert.Equal(HostProgram.ExitOk, firstCode);
        string log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Assert.DoesNotContain(" X ", log);
        Assert.DoesNotContain(log.Split('\n'), line => line.Contains(" E ", StringComparison.Ordinal) && line.Contains(_data, StringComparison.Ordinal));
        Assert.Contains("All Data Loaded!!!", log);
        Assert.True(File.Exists(Path.Combine(_data, Marrowin.Game.Data.SaveGameManager.MANDATORY_SAVE_NAME)), "the first instance saves the player's record");
        Assert.False(File.Exists(Path.Combine(_data, "log.prev.txt")), "the second instance left the first one's log alone");
        DataFolder.Open(_data).Dispose(); // the folder is free again once the first has ended
    }
}
