/*
 * Measures one forced save of a filled record through SaveGameManager, with the disk or an
 * in-memory file system behind it. Setup builds a runtime on the chosen file system, fills the
 * record, registers it and saves twice before anything is timed. SaveFullRecord then changes one
 * value, raises the changed flag and saves again, so the work per call stays nearly constant.
 * Cleanup disposes the runtime and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Marrowin.Game.Data;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One save of a well-filled player record: serialise the record and its container, scramble, copy the previous
/// file over the backup and swap the new file in through a flushed temporary.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    /// <summary>
    /// Only GetData and the flag do anything; loading is ignored, so the data always comes from
    /// Fill and the coin increments. The record never raises DataChanged itself, so callers set it
    /// before each save.
    /// </summary>
    private sealed class Record : ISaveData
    {
        public GameDataSave Data = new();

        public object GetData() => Data;
        public void SetData(string data) { }
        public void OnAllDataLoaded() { }
        public void RegisterSaveData() { }
        public bool DataChanged { get; set; }
    }

    private EngineRuntime? _runtime;
    private string _folder = "";
    private readonly Record _record = new();
    private SaveGameManager _saves = null!;

    /// <summary>"disk": the real file system in a temporary folder; "memory": the in-memory one (no disk latency).</summary>
    [Params("disk", "memory")]
    public string Files { get; set; } = "disk";

    [GlobalSetup]
    public void Setup()
    {
        // The fresh GUID gives each setup its own folder, so files of an earlier run cannot affect
        // this one.
        _folder = Path.Combine(Path.GetTempPath(), "marrowin-bench", Guid.NewGuid().ToString("N"));
        IFileSystem fs = Files == "disk" ? DiskFileSystem.Instance : new MemoryFileSystem();
        _runtime = new EngineRuntime(new PlatformServices { DataPath = _folder, DeviceId = "0f4c2a9e-bench-device", FileSystem = fs });
        Fill(_record.Data);
        _saves = new SaveGameManager();
        _saves.RegisterMandatoryData(GameData.SaveKey, _record);
        _record.DataChanged = true;
        // The first save starts from an empty folder; the second has a previous file to copy over
        // the backup, which is the case being measured.
        _saves.Save(true, true, true);
        _record.DataChanged = true;
        _saves.Save(true, true, true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        // With "memory" the folder may not exist on the real disk, and Directory.Delete throws on
        // a missing path.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SaveFullRecord()
    {
        // A new coin count makes each save's content differ from the last: the first timed call
        // writes 123,457.
        _record.Data.Coin++;
        _record.DataChanged = true;
        _saves.Save(true, true, true);
    }

    private static void Fill(GameDataSave d)
    {
        d.Coin = 123_456;
        d.Diamond = 789;
        d.PlayerName = "Player \"Night Owl\" 42";
        d.TimeSpin = "2026-12-27 13:44:51";
        // Night n has 3n wins and n losses, so night 4 stores 12 and 4.
        for (int n = 0; n < 10; n++)
            d.ListNightGamePlayData.Add(new NightGamePlayData { modeGameType = (ModeGameType)n, NightUnlocked = true, FirstPlayNights = true, CountWinNights = n * 3, CountLoseNights = n });
        for (int s = 1; s < 27; s++)
        {
            d.listSkinUnlocked.Add(s);
            d.ListSkinAdsProgressData.Add(new SkinProgressData { id = s, progress = s % 4 });
            d.ListIdSkinVictoryProgressDisplayed.Add(s);
        }

        for (int k = 1; k <= 6; k++)
        {
            d.ListSkillData.Add(new SkillData { id = k, level = 1 });
            d.ListSkillBattleUnlocked.Add((SkillNameType)k);
        }
    }
}
