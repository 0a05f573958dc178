/*
 * Tests that PlayerPrefs values last from one runtime to the next through the file at PrefsPath.
 * Restart plays the program restart: it disposes the engine fixture and starts another on the same
 * file system, so what is read afterwards must come from the file. A change is saved at once by
 * writing a temporary file and swapping it in with Replace. Faults injected into the memory file
 * system strike at those steps to show that old contents survive.
 */
namespace Marrowin.Engine.Tests.Platform;

public class PlayerPrefsTests : IDisposable
{
    private const string Folder = "/data/prefs-test";
    private static readonly string PrefsPath = Path.Combine(Folder, PlayerPrefsStore.FileName);

    private readonly MemoryFileSystem _fs = new();
    /// <summary>
    /// Restart swaps this for a new fixture, so Dispose closes whichever runtime is current.
    /// </summary>
    private EngineFixture _f;

    public PlayerPrefsTests() => _f = Start(_fs, Folder);

    public void Dispose() => _f.Dispose();

    private static EngineFixture Start(IFileSystem fs, string folder) =>
        new(new PlatformServices { FileSystem = fs, DataPath = folder });

    /// <summary>Ends this runtime and starts a new one on the same files, as a program restart does.</summary>
    private void Restart(IFileSystem fs, string folder)
    {
        _f.Dispose();
        // Lifts a simulated crash while keeping the files. It must come before Start, or the new
        // runtime would meet a file system that still refuses calls.
        if (fs is MemoryFileSystem memory) memory.Restart();
        _f = Start(fs, folder);
    }

    /// <summary>
    /// "gone" is set and then deleted so that AssertSample can tell whether deletions reach the
    /// file too. The name holds quotes and non-ASCII letters to test escaping and encoding.
    /// </summary>
    private static void WriteSample()
    {
        PlayerPrefs.SetInt("level", 7);
        PlayerPrefs.SetFloat("volume", 0.35f);
        PlayerPrefs.SetString("name", "Ünï \"quoted\"");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
    }

    private static void AssertSample()
    {
        Assert.Equal(7, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Ünï \"quoted\"", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_survive_a_restart_without_an_explicit_save(bool onDisk)
    {
        IFileSystem fs = onDisk ? DiskFileSystem.Instance : _fs;
        string folder = onDisk ? Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N")) : Folder;
        // The constructor has already started a runtime on the memory files, so this moves the
        // test to the chosen file system before anything is written.
        Restart(fs, folder);
        WriteSample();

        Restart(fs, folder);

        AssertSample();
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("name", -1)); // a key read as another type gives the default
        Assert.Equal("fallback", PlayerPrefs.GetString("level", "fallback"));
        Assert.False(fs.FileExists(FileSystemExtensions.TempPathFor(Path.Combine(folder, PlayerPrefsStore.FileName))));
        Assert.Empty(_f.Logs.Entries);
    }

    [Fact]
    public void The_file_is_read_once_and_written_only_on_change()
    {
        WriteSample();
        PlayerPrefs.SetInt("level", 7); // unchanged
        Restart(_fs, Folder);
        // Taken after the restart, yet one read still follows: the file is loaded on first use,
        // not at startup.
        int before = _fs.Operations.Count;

        for (int i = 0; i < 5; i++) AssertSample();
        PlayerPrefs.SetInt("level", 8);

        string[] ops = _fs.Operations.Skip(before).ToArray();
        // Five rounds of lookups and one change cost a single read and a single write, and the
        // swap is the last operation.
        Assert.Single(ops, o => o.StartsWith("read ", StringComparison.Ordinal));
        Assert.Single(ops, o => o.StartsWith("write ", StringComparison.Ordinal));
        Assert.Equal("replace " + PrefsPath + ".tmp -> " + PrefsPath, ops[^1]);
    }

    /// <summary>
    /// The faults hit the save at its first call, during the temporary write and at the swap. The
    /// real file is still the old one at each of these points.
    /// </summary>
    public static TheoryData<string, FileFault> CrashPoints => new()
    {
        { "crash while the new file is half written", FileFault.Crash(FileOperation.Write, keepBytes: 12, pathContains: ".tmp") },
        { "crash while the new file is swapped in", FileFault.Crash(FileOperation.Replace) },
        { "crash at the first step of the save", FileFault.Crash(FileOperation.Any) },
    };

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_crash_mid_write_keeps_the_previous_contents(string caseName, FileFault crash)
    {
        WriteSample();
        // Injected after the sample is saved, so the crash strikes the save of level 99, which
        // runs inside SetInt.
        _fs.Inject(crash);

        Assert.Throws<SimulatedCrashException>(() => PlayerPrefs.SetInt("level", 99));

        Restart(_fs, Folder);
        AssertSample();
        Assert.DoesNotContain(_f.Logs.Entries, e => e.Level != LogLevel.Log);

        // Life goes on after the restart: the leftover temporary is simply overwritten.
        PlayerPrefs.SetInt("level", 100);
        Restart(_fs, Folder);
        Assert.True(PlayerPrefs.GetInt("level") == 100, caseName);
    }

    [Fact]
    public void A_failed_write_is_logged_kept_in_memory_and_saved_later()
    {
        WriteSample();
        // This fault fires once, so the save inside SetInt fails and the explicit Save further
        // down can succeed.
        _fs.Inject(FileFault.Fail(FileOperation.Replace));

        PlayerPrefs.SetInt("level", 42);

        Assert.Equal(42, PlayerPrefs.GetInt("level"));
        Assert.Contains(_f.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("PlayerPrefs: could not write", StringComparison.Ordinal));
        PlayerPrefs.Save();
        Restart(_fs, Folder);
        Assert.Equal(42, PlayerPrefs.GetInt("level"));
    }

    /// <summary>
    /// The contents include JSON that is cut off and valid JSON whose root is an array rather than
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":{\"int\":")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void An_unreadable_file_starts_empty_with_a_warning(string contents)
    {
        // The runtime is already running, but the prefs file is not read until HasKey, so seeding
        // it now is early enough.
        _fs.Seed(PrefsPath, System.Text.Encoding.UTF8.GetBytes(contents));

        Assert.False(PlayerPrefs.HasKey("level"));
        Assert.Single(_f.Logs.Entries, e => e.Level == LogLevel.Warning);

        // A file that could not be read must not block later saves, so a new value replaces it and
        // survives the restart.
        PlayerPrefs.SetInt("level", 3);
        Restart(_fs, Folder);
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void Delete_all_clears_the_file_and_unusual_floats_round_trip()
    {
        WriteSample();
        PlayerPrefs.DeleteAll();
        // JSON numbers cannot express NaN or infinity, and the third value is the smallest
        // positive float, which careless formatting would round to zero.
        PlayerPrefs.SetFloat("nan", float.NaN);
        PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
        PlayerPrefs.SetFloat("tiny", 1.401298E-45f);

        Restart(_fs, Folder);

        Assert.False(PlayerPrefs.HasKey("level"));
        // NaN is not equal to itself under ==, hence the IsNaN check.
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("inf"));
        Assert.Equal(1.401298E-45f, PlayerPrefs.GetFloat("tiny"));
    }
}
