/*
 * Covers the save service from file format to recovery: the scrambled container, the main file and
 * its backup, the fallback on loading, and failures in the middle of a save. Tests share one
 * in-memory file system between the launches of a test, and each Launch restarts it and builds a
 * new fixture on the same files. PlaySaving puts the files into a known state, RelaunchCoins
 * reports what a later launch would load, and RecordIn decodes a file without the service. Each
 * coin change is one save, so the values tell which save a file came from.
 */
using System.Text;
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

public sealed class SaveServiceTests
{
    private readonly MemoryFileSystem _files = new();

    /// <summary>One launch of the game on the shared data folder; the caller changes data and lets it go.</summary>
    private (GameFixture Fx, GameData Data) Launch(string deviceId = GameFixture.DeviceId)
    {
        // Comes before the new fixture so that the launch begins on a restarted file system. The
        // stored files survive it, which lets a later launch load them.
        _files.Restart();
        var fx = new GameFixture(_files, deviceId);
        return (fx, GameLaunch.Start(fx));
    }

    /// <summary>Launches, sets the coins to each value in turn (one save each) and quits.</summary>
    private void PlaySaving(params int[] coins)
    {
        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            // After values 1 and 2 the main file holds 2 and the backup 1, the starting point for
            // many of the tests.
            foreach (int c in coins) data.Coin = c;
        }
    }

    /// <summary>Launches and reports the coins that were loaded.</summary>
    private int RelaunchCoins(out LogCapture logs)
    {
        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            // Handed out because callers inspect the log after the fixture has been disposed.
            logs = fx.Logs;
            return data.Coin;
        }
    }

    /// <summary>
    /// Undoes two layers, the container and then the record text inside it. Each layer is asserted,
    /// so a missing or damaged file fails the test instead of giving a default record.
    /// </summary>
    private static GameDataSave RecordIn(string? plain)
    {
        Assert.NotNull(plain);
        Assert.True(LoadGameDictionary.TryParse(Encoding.UTF8.GetBytes(plain), out LoadGameDictionary? c, out _));
        Assert.True(SaveJson.TryParse(c![GameData.SaveKey]!, out GameDataSave? record));
        return record!;
    }

    [Fact]
    public void After_one_coin_change_the_main_file_decodes_to_the_container_with_every_member_in_order()
    {
        PlaySaving(25);

        string plain = SaveFiles.PlainText(_files, SaveFiles.MainPath)!;
        Assert.StartsWith("{\"_keys\":[\"GameDataSave\"],\"_values\":[\"{\\\"FirstOpen\\\":false,\\\"FirstPlay\\\":false,", plain);
        Assert.DoesNotContain("\\u0022", plain);
        Assert.False(_files.Peek(SaveFiles.MainPath)!.AsSpan().StartsWith(Encoding.UTF8.Preamble));

        using JsonDocument container = JsonDocument.Parse(plain);
        Assert.Equal(["_keys", "_values"], container.RootElement.EnumerateObject().Select(p => p.Name));
        using JsonDocument record = JsonDocument.Parse(container.RootElement.GetProperty("_values")[0].GetString()!);
        // The record needed a second parse because the container stores it as a string, not as a
        // nested object.
        Assert.Equal(PlayerRecordTests.MemberNames(), record.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(25, record.RootElement.GetProperty("Coin").GetInt32());
        // There was no earlier main file to move, so one save leaves no backup.
        Assert.Null(_files.Peek(SaveFiles.BackupPath));
    }

    [Fact]
    public void The_file_is_scrambled_with_the_device_id_so_another_device_reads_defaults()
    {
        PlaySaving(40);
        byte[] file = _files.Peek(SaveFiles.MainPath)!;
        // The plain container starts with a brace, so a different first byte shows that the
        // content is scrambled.
        Assert.NotEqual((byte)'{', file[0]);

        (GameFixture fx, GameData data) = Launch("another-device");
        using (fx) Assert.Equal(0, data.Coin);
    }

    [Fact]
    public void The_second_save_moves_the_first_file_to_the_backup_and_the_third_replaces_that_backup()
    {
        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            Assert.Empty(_files.AllFiles);
            data.Coin = 1;
            byte[] first = _files.Peek(SaveFiles.MainPath)!;
            data.Coin = 2;
            // Equal byte for byte: the earlier file itself becomes the backup.
            Assert.Equal(first, _files.Peek(SaveFiles.BackupPath));
            data.Coin = 3;
            Assert.Equal(2, RecordIn(SaveFiles.PlainText(_files, SaveFiles.BackupPath)).Coin);
            Assert.Equal(3, RecordIn(SaveFiles.PlainText(_files, SaveFiles.MainPath)).Coin);
        }

        // The backup's leading underscore sorts before the main file's first letter in ordinal
        // order, so the reversed list starts with the main file. The exact match also rules out
        // leftover temporaries.
        Assert.Equal([SaveFiles.MainPath, SaveFiles.BackupPath], _files.AllFiles.Order(StringComparer.Ordinal).Reverse());
    }

    /// <summary>
    /// Fixed bytes make a failure repeatable. The cast wraps at 256: index 6 gives 233, and index 7
    /// gives 270, stored as 14.
    /// </summary>
    private static byte[] Junk(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();

    public static TheoryData<string, int> Damages => new()
    {
        // After saves of 1 then 2 coins (main holds 2, the backup 1): what happens to the files, what a relaunch loads.
        { "nothing", 2 },
        { "main deleted", 1 },
        { "main unparseable", 1 },
        { "main record unparseable", 1 },
        { "main truncated", 1 },
        { "backup unparseable", 2 },
        { "both missing", 0 },
        { "main deleted and backup unparseable", 0 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_relaunch_loads_the_main_file_else_the_backup_else_defaults(string damage, int expectedCoins)
    {
        PlaySaving(1, 2);
        byte[] main = _files.Peek(SaveFiles.MainPath)!;
        switch (damage)
        {
            case "main deleted":
                _files.Delete(SaveFiles.MainPath);
                break;
            case "main unparseable":
                // Keeps the length of the real file, so only its content can give the damage away.
                _files.Seed(SaveFiles.MainPath, Junk(main.Length));
                break;
            case "main record unparseable":
                // The container is well formed and has the right key; only the record inside is
                // cut off. The fallback must therefore depend on the record parsing too.
                SaveFiles.SeedPlain(_files, SaveFiles.MainPath, "{\"_keys\":[\"GameDataSave\"],\"_values\":[\"{\\\"Coin\\\":\"]}");
                break;
            case "main truncated":
                _files.Seed(SaveFiles.MainPath, main.AsSpan(0, main.Length / 2));
                break;
            case "backup unparseable":
                _files.Seed(SaveFiles.BackupPath, Junk(64));
                break;
            case "both missing":
                _files.Delete(SaveFiles.MainPath);
                _files.Delete(SaveFiles.BackupPath);
                break;
            case "main deleted and backup unparseable":
                _files.Delete(SaveFiles.MainPath);
                _files.Seed(SaveFiles.BackupPath, Junk(64));
                break;
        }

        Assert.Equal(expectedCoins, RelaunchCoins(out LogCapture logs));
        // The message is due only when a main file exists but does not load and the backup does:
        // the unparseable, record unparseable and truncated cases. A deleted main file falls back
        // without it, and the case with both files lost expects 0 coins and so drops out.
        bool fellBack = damage.StartsWith("main", StringComparison.Ordinal) && damage != "main deleted" && expectedCoins == 1;
        Assert.Equal(fellBack, logs.Texts.Contains("Save file mwovjtpamcjaytifnhyqlbprths does not load; loaded its backup"));
    }

    [Fact]
    public void After_falling_back_the_next_saves_keep_the_good_backup_until_the_main_file_is_sound_again()
    {
        PlaySaving(1, 2);
        _files.Seed(SaveFiles.MainPath, Junk(300));

        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            Assert.Equal(1, data.Coin);
            data.Coin = 9;
            // The save of 9 must not move the junk main file over the only good record, so the
            // backup still holds 1.
            Assert.Equal(1, RecordIn(SaveFiles.PlainText(_files, SaveFiles.BackupPath)).Coin);
            Assert.Equal(9, RecordIn(SaveFiles.PlainText(_files, SaveFiles.MainPath)).Coin);
            data.Coin = 10;
            // The main file was sound again with 9, so this save moves it to the backup as usual.
            Assert.Equal(9, RecordIn(SaveFiles.PlainText(_files, SaveFiles.BackupPath)).Coin);
        }

        Assert.Equal(10, RelaunchCoins(out _));
    }

    [Fact]
    public void A_crash_at_any_file_step_of_a_save_leaves_the_last_or_the_previous_record_and_a_readable_backup()
    {
        PlaySaving(1, 2);
        // Found by a trial save without faults, so the loops below follow the service if its
        // number of file steps changes.
        int steps;
        (GameFixture counting, GameData counted) = Launch();
        using (counting)
        {
            int before = _files.Operations.Count;
            counted.Coin = 3;
            steps = _files.Operations.Count - before;
        }

        // With too small a count the loops would try next to nothing and still pass.
        Assert.True(steps >= 4, "a save with a backup takes several file steps");
        foreach (FileFaultKind kind in (FileFaultKind[])[FileFaultKind.Crash, FileFaultKind.Throw])
        {
            for (int step = 1; step <= steps; step++)
            {
                string context = $"{kind} at step {step}";
                // Resets the files on each pass to main 5 and backup 4, whatever the previous
                // fault left behind.
                PlaySaving(4, 5);
                (GameFixture fx, GameData data) = Launch();
                using (fx)
                {
                    // Injected after the launch, so that step 1 is the first file operation of the
                    // save, as in the trial count.
                    _files.Inject(new FileFault(FileOperation.Any, step, kind, KeepBytes: 40));
                    data.Coin = 6;
                }

                _files.Restart();
                int loaded = RelaunchCoins(out _);
                // Either the interrupted save took effect as a whole (6) or the one before it
                // stands (5); a mixture or a fall to defaults fails. The two checks below read the
                // files after this relaunch and also fail if one is missing or unreadable.
                Assert.True(loaded is 5 or 6, context + ": loaded " + loaded);
                Assert.True(RecordIn(SaveFiles.PlainText(_files, SaveFiles.BackupPath)).Coin is 4 or 5, context + ": backup");
                Assert.True(RecordIn(SaveFiles.PlainText(_files, SaveFiles.MainPath)).Coin is 5 or 6, context + ": main");
            }
        }
    }

    [Fact]
    public void A_write_failure_is_logged_and_the_next_change_writes_again()
    {
        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            _files.Inject(FileFault.Fail(FileOperation.Write));
            data.Coin = 7;
            Assert.Single(fx.Logs.Errors);
            // The flag is cleared even though the write failed, so the retry comes from the next
            // change and not from this flag.
            Assert.False(data.DataChanged);
            Assert.Null(_files.Peek(SaveFiles.MainPath));

            // A save writes the whole record, so this change also brings the 7 coins that did not
            // reach the file before.
            data.Diamond = 3;
        }

        (GameFixture fx2, GameData again) = Launch();
        using (fx2)
        {
            Assert.Equal(7, again.Coin);
            Assert.Equal(3, again.Diamond);
        }
    }

    [Fact]
    public void A_lone_main_file_without_the_player_record_starts_from_defaults_with_a_warning()
    {
        // The container reads well but lacks the player's key, and there is no backup. The 99
        // coins under the other key must not be picked up.
        SaveFiles.SeedPlain(_files, SaveFiles.MainPath, "{\"_keys\":[\"Other\"],\"_values\":[\"{\\\"Coin\\\":99}\"]}");
        Assert.Equal(0, RelaunchCoins(out LogCapture logs));
        Assert.Contains("Save file mwovjtpamcjaytifnhyqlbprths and its backup do not load; starting from defaults", logs.Texts);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_record_that_throws_while_loading_is_logged_and_the_start_up_goes_on_with_the_player_record(bool onText, bool onLoaded)
    {
        // The container needs an entry for "Broken" so that the throwing record has a stored text
        // to load.
        var stored = new LoadGameDictionary { [GameData.SaveKey] = SaveJson.Serialize(new GameDataSave { Coin = 12 }), ["Broken"] = "x" };
        _files.Seed(SaveFiles.MainPath, SaveFiles.Xor(stored.ToUtf8Json()));
        var fx = new GameFixture(_files);
        using (fx)
        {
            // Registered through the start callback, so that the throwing record takes part in
            // this launch's load.
            GameData data = GameLaunch.Start(fx, _ => SaveGameManager.I.RegisterMandatoryData("Broken", new ThrowingRecord(onText, onLoaded)));
            Assert.True(GameData.allDataLoaded);
            Assert.Equal(12, data.Coin);
            // The display copy is filled as well, so the steps after loading still ran in spite of
            // the exception.
            Assert.Equal(12, data.CoinFake);
            Assert.Single(fx.Logs.Errors);
        }
    }

    public static TheoryData<string, bool> Containers => new()
    {
        // A container text and whether it reads; one that reads writes back the same text.
        { "{\"_keys\":[\"a\",\"b\"],\"_values\":[\"1\",null]}", true },
        { "{\"_keys\":[],\"_values\":[]}", true },
        { "{}", false },
        { "null", false },
        { "{\"_keys\":[\"a\"]}", false },
        { "{\"_values\":[\"1\"]}", false },
        { "{\"_keys\":null,\"_values\":[]}", false },
        { "{\"_keys\":[\"a\",\"b\"],\"_values\":[\"1\"]}", false },
        { "{\"_keys\":[\"a\"],\"_values\":[\"1\",\"2\"]}", false },
        { "{\"_keys\":[null],\"_values\":[\"1\"]}", false },
        { "{\"_keys\":[\"a\",\"a\"],\"_values\":[\"1\",\"{}\"]}", false },
    };

    [Theory]
    [MemberData(nameof(Containers))]
    public void The_container_pairs_keys_with_values_by_position_and_refuses_any_other_shape(string text, bool reads)
    {
        Assert.Equal(reads, LoadGameDictionary.TryParse(Encoding.UTF8.GetBytes(text), out LoadGameDictionary? c, out string? error));
        // An accepted text must come back unchanged, null values included, and a refused one must
        // give a reason. A null value is accepted but a null or repeated key is not, nor are lists
        // of different lengths.
        if (reads) Assert.Equal(text, Encoding.UTF8.GetString(c!.ToUtf8Json()));
        else Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_player_name_with_quotes_and_accents_survives_the_container()
    {
        (GameFixture fx, GameData data) = Launch();
        using (fx) data.PlayerName = "Zoë \"the\" Bold";

        string plain = SaveFiles.PlainText(_files, SaveFiles.MainPath)!;
        // A quote in the name is escaped once in the record and again in the container, so the
        // file shows three backslashes before it. The accented letter stays as it is.
        Assert.Contains("\\\"PlayerName\\\":\\\"Zoë \\\\\\\"the\\\\\\\" Bold\\\"", plain);
        (GameFixture fx2, GameData again) = Launch();
        using (fx2) Assert.Equal("Zoë \"the\" Bold", again.PlayerName);
    }

    [Fact]
    public void Nothing_is_written_while_no_record_reports_a_change_and_the_optional_file_never_appears()
    {
        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            SaveGameManager.I.Save(true, true, true);
            Assert.Empty(_files.AllFiles);
            data.Coin = 1;
            // The setter has already saved, so this explicit call finds no pending change and the
            // count stays at 1.
            SaveGameManager.I.Save(true, true, true);
            Assert.Equal(1, SaveFiles.MainWrites(_files));
        }

        Assert.DoesNotContain(_files.AllFiles, f => f.Contains(SaveGameManager.OPTIONAL_SAVE_NAME, StringComparison.Ordinal));
    }

    [Fact]
    public void Scrambling_is_its_own_inverse_and_the_base64_helpers_round_trip()
    {
        using var fx = new GameFixture(_files);
        var service = new SaveGameManager();
        byte[] abc = "abc"u8.ToArray();
        // Works in place on the array it is given, which is why the expected value is built anew
        // for each comparison.
        service.Scramble(abc);
        Assert.NotEqual("abc"u8.ToArray(), abc);
        service.Scramble(abc);
        Assert.Equal("abc"u8.ToArray(), abc);

        Assert.Equal("héllo", service.EncryptBase64ToString(service.StringToEncryptBase64("héllo")));
        // Invalid Base64 gives an empty string and one logged error instead of an exception.
        Assert.Equal("", service.EncryptBase64ToString("not base64!"));
        Assert.Single(fx.Logs.Errors);
    }

    [Fact]
    public void Deleting_a_save_removes_the_file_and_its_backup()
    {
        PlaySaving(1, 2);
        using var fx = new GameFixture(_files);
        Assert.True(SaveGameManager.I.DeleteSave(SaveGameManager.MANDATORY_SAVE_NAME));
        Assert.Empty(_files.AllFiles);
        // The result is also true when there is nothing left to delete, so it does not tell
        // whether a file was removed.
        Assert.True(SaveGameManager.I.DeleteSave(SaveGameManager.MANDATORY_SAVE_NAME));
    }
}
