/*
 * Runs launches of the game over an in-memory file system seeded with damaged save files. Corpus
 * builds the named damages from a known record, each with the source a load must use, and the
 * theories pass only the names and look the bytes up again. Each test seeds the main and backup
 * files first, then calls Launch, then checks the loaded record, the log and the stored files. A
 * change to the data afterwards shows what the first real save writes and what it leaves alone.
 */
using System.Text;
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

/// <summary>
/// Damaged main files of many kinds, each beside a good backup and then beside a damaged one: the player never
/// loses progress to a damaged file, and two damaged files are never overwritten before the player changes something.
/// </summary>
public sealed class DamagedSaveFileTests
{
    /// <summary>
    /// Both messages are looked up in the log, so they must follow the game's wording.
    /// </summary>
    private const string LoadedBackup = "Save file mwovjtpamcjaytifnhyqlbprths does not load; loaded its backup";
    private const string StartedFromDefaults = "Save file mwovjtpamcjaytifnhyqlbprths and its backup do not load; starting from defaults";

    /// <summary>What a relaunch must load: the backup's record, the main file's own, or either.</summary>
    public enum Source
    {
        /// <summary>
        /// The main file must be refused, and the backup's record loaded unchanged.
        /// </summary>
        Backup,
        /// <summary>
        /// The main file must still load, and give its undamaged record with no member different.
        /// </summary>
        Main,
        /// <summary>
        /// The damage may or may not be noticed, so the backup's record passes, and so does the
        /// main record with at most one member changed.
        /// </summary>
        Either,
    }

    /// <summary>
    /// The two records differ in exactly two members, Coin and PlayerName. That is what lets a test
    /// tell which file was loaded, even when it tolerates one changed member.
    /// </summary>
    private static readonly GameDataSave s_main = Progress(1234, "Ana");
    private static readonly GameDataSave s_backup = Progress(777, "Bo");
    /// <summary>
    /// Static initializers run in textual order, so the corpora must stay below the records they
    /// are built from.
    /// </summary>
    private static readonly Dictionary<string, (byte[] File, Source Loads)> s_mainCorpus = Corpus(s_main);
    private static readonly Dictionary<string, (byte[] File, Source Loads)> s_backupCorpus = Corpus(s_backup);

    private readonly MemoryFileSystem _files = new();

    private static GameDataSave Progress(int coins, string name)
    {
        // Corpus searches the serialized record for several of these values, such as "Diamond":41
        // and "MasterVolume":0.5, so changing one here means changing it there.
        var r = new GameDataSave
        {
            FirstOpen = true, Coin = coins, Diamond = 41, CurrentLevel = 3, LevelUnlocked = 4, CurrentNight = 2,
            MasterVolume = 0.5f, MusicVolume = 0.25f, SoundFXVolume = 0.75f, StartAngleSpin = 67.5f, PlayerName = name,
            listSkinUnlocked = [0, 4, 9], skinSelectedID = 4, CurrentChallengeLevel = 6,
        };
        r.ListNightGamePlayData.Add(new NightGamePlayData { modeGameType = ModeGameType.Night1, NightUnlocked = true, CountWinNights = 5 });
        r.ListNightGamePlayData.Add(new NightGamePlayData { modeGameType = ModeGameType.Night2, CountLoseNights = 2 });
        r.ListSkinAdsProgressData.Add(new SkinProgressData { id = 9, progress = 2 });
        return r;
    }

    // ----- the corpus -----

    private static string Quote(string text) => JsonSerializer.Serialize(text);

    /// <summary>
    /// Both arguments are pasted in as ready JSON, so a caller can pass null, nothing, or two
    /// entries joined by a comma.
    /// </summary>
    private static string ContainerText(string keys, string values) => "{\"_keys\":[" + keys + "],\"_values\":[" + values + "]}";

    /// <summary>The text with one occurrence of <paramref name="from"/> replaced; the corpus must really damage the file.</summary>
    private static string Swap(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check a renamed member would leave the text whole, and the row would test
        // an undamaged file.
        if (at < 0) throw new InvalidOperationException("'" + from + "' is not in the record");
        return string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length));
    }

    /// <summary>Damaged versions of the save file holding <paramref name="record"/>, by name, with what a load of each must give.</summary>
    private static Dictionary<string, (byte[] File, Source Loads)> Corpus(GameDataSave record)
    {
        string rec = SaveJson.Serialize(record);
        string key = Quote(GameData.SaveKey);
        byte[] good = SaveFiles.Xor(Encoding.UTF8.GetBytes(SaveFiles.Container(record)));
        var corpus = new Dictionary<string, (byte[], Source)>(StringComparer.Ordinal);

        // Plain takes the text of the whole container, while Record takes only the record's text
        // and wraps it. The record is quoted because the container stores it as a string, giving
        // JSON inside JSON.
        void Plain(string name, string plain, Source loads) => corpus[name] = (SaveFiles.Xor(Encoding.UTF8.GetBytes(plain)), loads);
        void Record(string name, string text, Source loads) => Plain(name, ContainerText(key, Quote(text)), loads);

        for (int i = 0; i < 40; i++)
        {
            // The cuts are spread evenly from an empty file up to 39/40 of the length; a file of
            // 1000 bytes would be cut at 0, 25, 50 and so on to 975.
            int length = i * good.Length / 40;
            corpus["truncated to " + length + " bytes"] = (good[..length], Source.Backup);
        }

        corpus["truncated by its last byte"] = (good[..^1], Source.Backup);
        // The fixed seed repeats the same flips on each run, so the row names, which contain
        // position and mask, stay the same.
        var random = new System.Random(35);
        for (int i = 0; i < 60; i++)
        {
            int at = random.Next(good.Length);
            // The mask runs from 1 to 255; a mask of 0 would leave the byte as it was.
            byte mask = (byte)random.Next(1, 256);
            byte[] flipped = (byte[])good.Clone();
            flipped[at] ^= mask;
            // A flip can break the JSON, or merely turn one digit of a value into another and
            // still load, so no single source can be required.
            corpus[$"byte {at} flipped by 0x{mask:x2}"] = (flipped, Source.Either);
        }

        Plain("an empty container", "{}", Source.Backup);
        Plain("no _keys", "{\"_values\":[" + Quote(rec) + "]}", Source.Backup);
        Plain("no _values", "{\"_keys\":[" + key + "]}", Source.Backup);
        Plain("the record under gamedatasave", ContainerText(Quote("gamedatasave"), Quote(rec)), Source.Backup);
        Plain("the record under Other", ContainerText(Quote("Other"), Quote(rec)), Source.Backup);
        Plain("an empty record text", ContainerText(key, Quote("")), Source.Backup);
        Plain("a null record text", ContainerText(key, "null"), Source.Backup);
        Plain("no values for the keys", ContainerText(key, ""), Source.Backup);
        Plain("more values than keys", ContainerText(key, Quote(rec) + "," + Quote(rec)), Source.Backup);
        Plain("a null key", ContainerText("null", Quote(rec)), Source.Backup);
        Plain("a null key beside the record", ContainerText(key + ",null", Quote(rec) + "," + Quote(rec)), Source.Backup);
        // The first entry is a good record, so this row fails if the loader settles for the first
        // match and ignores the duplicate.
        Plain("a later duplicate key holding an empty object", ContainerText(key + "," + key, Quote(rec) + "," + Quote("{}")), Source.Backup);
        Plain("a flipped byte in the key", ContainerText(Quote("GameDataSbve"), Quote(rec)), Source.Backup);
        Record("an empty object as the record", "{}", Source.Backup);
        Record("a record that is an array", "[" + rec + "]", Source.Backup);
        Record("a flipped byte in a member name", Swap(rec, "\"Coin\"", "\"Coim\""), Source.Backup);
        Record("a flipped byte in a nested member name", Swap(rec, "\"CountWinNights\"", "\"CountWinNighta\""), Source.Backup);
        // A missing member must cause a refusal; filling in its default would silently lose the
        // player's value.
        Record("a member of the first version missing", Swap(rec, ",\"CurrentChallengeLevel\":6", ""), Source.Backup);
        Record("a text where a number belongs", Swap(rec, "\"Diamond\":41", "\"Diamond\":\"41\""), Source.Backup);
        // 1e39 is a valid JSON number but lies beyond the largest float, about 3.4e38.
        Record("a master volume past the float range", Swap(rec, "\"MasterVolume\":0.5", "\"MasterVolume\":1e39"), Source.Backup);
        Record("a music volume past the float range", Swap(rec, "\"MusicVolume\":0.25", "\"MusicVolume\":1e39"), Source.Backup);
        Record("a sound volume past the float range", Swap(rec, "\"SoundFXVolume\":0.75", "\"SoundFXVolume\":-1e39"), Source.Backup);
        Record("a wheel angle past the float range", Swap(rec, "\"StartAngleSpin\":67.5", "\"StartAngleSpin\":1e39"), Source.Backup);
        // Source.Main allows no difference from the undamaged record, so the load has to drop the
        // null entry and keep the real ones.
        Record("a null night record", Swap(rec, "\"ListNightGamePlayData\":[", "\"ListNightGamePlayData\":[null,"), Source.Main);
        Record("a null skin progress record", Swap(rec, "\"ListSkinAdsProgressData\":[", "\"ListSkinAdsProgressData\":[null,"), Source.Main);
        Record("a member the record does not have", Swap(rec, "\"Coin\":", "\"Coins\":[1],\"Coin\":"), Source.Backup);
        // The content is intact here; only the second argument to Xor differs from the other rows.
        corpus["written on another device"] = (SaveFiles.Xor(Encoding.UTF8.GetBytes(SaveFiles.Container(record)), "another-device"), Source.Backup);
        return corpus;
    }

    public static TheoryData<string> MainDamages => new(s_mainCorpus.Keys);

    /// <summary>Each refused damage of the main file beside a different refused damage of the backup.</summary>
    public static TheoryData<string, string> BothDamaged
    {
        get
        {
            string[] main = Refused(s_mainCorpus), backup = Refused(s_backupCorpus);
            var rows = new TheoryData<string, string>();
            // Every third main damage is taken, to limit the number of launches, and paired with
            // the backup damage seven places further on, wrapping at the end: main[0] goes with
            // backup[7], main[3] with backup[10].
            for (int i = 0; i < main.Length; i += 3) rows.Add(main[i], backup[(i + 7) % backup.Length]);
            return rows;

            // Only damages that must be refused qualify, since any other could load and the
            // defaults would not be reached.
            static string[] Refused(Dictionary<string, (byte[] File, Source Loads)> corpus) =>
                corpus.Where(e => e.Value.Loads == Source.Backup).Select(e => e.Key).ToArray();
        }
    }

    // ----- launching and reading the files -----

    /// <summary>A launch with a sound player, which stores the loaded volumes again at start as the game's does.</summary>
    private (GameFixture Fx, GameData Data) Launch()
    {
        // The same file system is kept and restarted before the fixture is built on it, so files
        // have to be seeded before this call.
        _files.Restart();
        var fx = new GameFixture(_files);
        // Storing unchanged volumes must not cause a save: the test with two damaged files
        // compares their bytes straight after the launch.
        return (fx, GameLaunch.Start(fx, root => root.AddComponent<VolumeProbe>()));
    }

    private static string Json(GameDataSave record) => SaveJson.Serialize(record);

    private GameDataSave StoredRecord(string path)
    {
        // Undoes both layers, first the container and then the record inside it, and fails with
        // the path if either does not parse.
        string plain = SaveFiles.PlainText(_files, path)!;
        Assert.True(LoadGameDictionary.TryParse(Encoding.UTF8.GetBytes(plain), out LoadGameDictionary? c, out _), path);
        Assert.True(SaveJson.TryParse(c![GameData.SaveKey]!, out GameDataSave? record), path);
        return record!;
    }

    /// <summary>How many members of the record differ from <paramref name="other"/>.</summary>
    private static int MembersDiffering(GameDataSave record, GameDataSave other)
    {
        using JsonDocument a = JsonDocument.Parse(Json(record));
        using JsonDocument b = JsonDocument.Parse(Json(other));
        // Only top-level members are counted, by their JSON text, so a list counts once however
        // many of its entries differ.
        return a.RootElement.EnumerateObject().Count(m => m.Value.GetRawText() != b.RootElement.GetProperty(m.Name).GetRawText());
    }

    // ----- the tests -----

    [Theory]
    [MemberData(nameof(MainDamages))]
    public void A_damaged_main_file_beside_a_good_backup_loads_real_progress_which_the_backup_then_keeps(string damage)
    {
        (byte[] file, Source loads) = s_mainCorpus[damage];
        _files.Seed(SaveFiles.MainPath, file);
        SaveFiles.SeedPlain(_files, SaveFiles.BackupPath, SaveFiles.Container(s_backup));

        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            // A copy is needed because the change to Diamond below alters the live record, while
            // the backup is compared with the state before it.
            GameDataSave loaded = SaveJson.Copy(data.Data);
            bool fromBackup = Json(loaded) == Json(s_backup);
            // One flipped byte can alter one member at most. The backup's record differs in two,
            // so it cannot pass as the main file's.
            bool ownOfMain = MembersDiffering(loaded, s_main) <= (loads == Source.Main ? 0 : 1);
            Assert.True(loads switch { Source.Backup => fromBackup, Source.Main => ownOfMain, _ => fromBackup || ownOfMain },
                "loaded coins " + loaded.Coin + ", name " + loaded.PlayerName);
            // The message must appear exactly when the backup was used, so a main file that loads
            // must not log it.
            Assert.Equal(fromBackup, fx.Logs.Contains(LoadedBackup));
            Assert.False(fx.Logs.Contains(StartedFromDefaults));

            // The value goes from 41 to 50, a real change that leads to a save. The backup must
            // then hold the record as it was loaded, not the damaged main file, and the main file
            // the new one.
            data.Diamond = 50;
            Assert.Equal(Json(loaded), Json(StoredRecord(SaveFiles.BackupPath)));
            loaded.Diamond = 50;
            Assert.Equal(Json(loaded), Json(StoredRecord(SaveFiles.MainPath)));
        }
    }

    [Theory]
    [MemberData(nameof(BothDamaged))]
    public void With_both_files_damaged_the_player_starts_from_defaults_and_the_files_stay_until_a_real_change(string mainDamage, string backupDamage)
    {
        byte[] main = s_mainCorpus[mainDamage].File, backup = s_backupCorpus[backupDamage].File;
        _files.Seed(SaveFiles.MainPath, main);
        _files.Seed(SaveFiles.BackupPath, backup);

        (GameFixture fx, GameData data) = Launch();
        using (fx)
        {
            Assert.Equal(PlayerRecordTests.NewRecordJson, Json(data.Data));
            Assert.True(fx.Logs.Contains(StartedFromDefaults));
            // The comparison is byte for byte: starting from defaults must not write over files
            // that might still be recovered.
            Assert.Equal(main, _files.Peek(SaveFiles.MainPath));
            Assert.Equal(backup, _files.Peek(SaveFiles.BackupPath));

            // The first real change replaces the main file. The backup must keep its old bytes
            // even then, so the refused main file is not copied over it.
            data.Coin = 9;
            Assert.Equal(9, StoredRecord(SaveFiles.MainPath).Coin);
            Assert.Equal(backup, _files.Peek(SaveFiles.BackupPath));
        }
    }
}
