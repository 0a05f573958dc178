/*
 * Plays two launches over one in-memory file system. The first leaves a main save and a backup;
 * the second runs with a log sink on a stream that has no room, and with every save write made to
 * fail. The closing comparison of bytes shows that the failing launch changed neither file.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

/// <summary>The game on a disk that has filled up under it: the log file and the saves fail, the game does not.</summary>
public sealed class FullDiskTests
{
    private readonly MemoryFileSystem _files = new();

    [Fact]
    public void On_a_full_disk_the_log_file_stops_with_one_line_saves_fail_as_logged_errors_and_the_files_stay_intact()
    {
        using (var fx = new GameFixture(_files))
        {
            GameData data = GameLaunch.Start(fx);
            // Two changes make two saves: the second moves the first file to the backup, which the
            // second launch asserts is there.
            data.Coin = 5;
            data.Coin = 6;
        }

        byte[]? main, backup;
        using (var fx = new GameFixture(_files))
        {
            var log = new FileLogSink(new FullDiskStream(0), GameFixture.DataFolder + "/log.txt");
            Debug.AddSink(log);
            try
            {
                GameData data = GameLaunch.Start(fx);
                main = _files.Peek(SaveFiles.MainPath);
                backup = _files.Peek(SaveFiles.BackupPath);
                Assert.NotNull(backup);
                // Injected after the launch, so start-up runs without faults. The changes to 7, 8
                // and 9 then fail once each, which gives the three errors counted below.
                for (int n = 1; n <= 50; n++) _files.Inject(FileFault.Fail(FileOperation.Write, n));

                for (int coins = 7; coins <= 9; coins++)
                {
                    data.Coin = coins;
                    fx.Advance(1);
                }

                Assert.Equal(9, data.Coin);
                Assert.True(log.Broken);
                Assert.Single(fx.Logs.Texts, t => t.StartsWith("The log file /marrowin-data/log.txt cannot be written", StringComparison.Ordinal));
                Assert.Equal(3, fx.Logs.Errors.Count(e => e.Text.Contains("Simulated I/O failure during write", StringComparison.Ordinal)));
            }
            finally
            {
                // Debug outlives the test, so the sink leaves it before being disposed, even when
                // an assertion fails.
                Debug.RemoveSink(log);
                log.Dispose();
            }
        }

        Assert.Equal(main, _files.Peek(SaveFiles.MainPath));
        Assert.Equal(backup, _files.Peek(SaveFiles.BackupPath));
    }
}
