/*
 * Tests where a device identifier comes from: a machine id turned into another value, a file in
 * the config folder when there is no usable machine id, or a value held only by the provider when
 * storing fails. Providers get an in-memory file system and a delegate for the machine id, so each
 * source can be forced, and Source tells which one Get used. One test runs on the real disk, and
 * the last covers an identifier passed in by the caller.
 */
namespace Marrowin.Engine.Tests.Platform;

public sealed class DeviceIdProviderTests : IDisposable
{
    private const string Config = "/home/player/.config/Marrowin";
    /// <summary>
    /// Built with Path.Combine so that the separator suits the platform the tests run on.
    /// </summary>
    private static readonly string Stored = Path.Combine(Config, DeviceIdProvider.StoredFileName);

    private readonly MemoryFileSystem _fs = new();
    /// <summary>
    /// Needed even though no test steps the engine: its log is where the warning about failed
    /// storage is looked up.
    /// </summary>
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private DeviceIdProvider WithoutMachineId() => new(_fs, Config, machineId: () => null);

    [Fact]
    public void A_machine_id_gives_a_stable_value_that_is_not_the_raw_id()
    {
        string first = new DeviceIdProvider(_fs, Config, () => "0f1e2d3c4b5a69788796a5b4c3d2e1f0\n").Get();
        // The same id without the line break has to give the same value, so surrounding whitespace
        // is dropped before the id is used.
        string again = new DeviceIdProvider(_fs, Config, () => "0f1e2d3c4b5a69788796a5b4c3d2e1f0").Get();
        string other = new DeviceIdProvider(_fs, Config, () => "another-machine").Get();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.DoesNotContain("0f1e2d3c", first, StringComparison.Ordinal);
        Assert.Matches("^[0-9a-f]{32}$", first);
        // The value can be worked out again from the machine id at any time, so nothing is
        // written.
        Assert.False(_fs.FileExists(Stored));
    }

    [Fact]
    public void The_linux_machine_id_file_is_read_through_the_file_system()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        _fs.Seed("/etc/machine-id", "5c1a7e3b9d2f4a6e8b0c1d2e3f4a5b6c\n"u8);
        // No delegate is passed, so the provider's own lookup runs and finds the seeded file
        // through _fs.
        var p = new DeviceIdProvider(_fs, Config);

        Assert.Equal(new DeviceIdProvider(_fs, Config, () => "5c1a7e3b9d2f4a6e8b0c1d2e3f4a5b6c").Get(), p.Get());
        Assert.Equal("machine", p.Source);
    }

    /// <summary>
    /// Each row counts as having no machine id, including a file with only whitespace or the word
    /// "uninitialized".
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("uninitialized\n")]
    [InlineData("00000000000000000000000000000000")]
    public void Without_a_usable_machine_id_a_stored_identifier_is_created_once_and_kept(string? machineId)
    {
        var first = new DeviceIdProvider(_fs, Config, () => machineId);
        string id = first.Get();

        // A second provider over the same file system stands for a later run: it shares no memory
        // with the first, so an equal id can only come from the file.
        var later = new DeviceIdProvider(_fs, Config, () => machineId);
        Assert.Equal(id, later.Get());
        // Source is read after both Get calls, since it reports how the value was obtained.
        Assert.Equal(("created", "stored"), (first.Source, later.Source));
        Assert.Equal(id, _fs.ReadAllText(Stored));
        Assert.Matches("^[0-9a-f]{32}$", id);
    }

    [Fact]
    public void An_empty_stored_identifier_is_replaced()
    {
        // Whitespace alone does not count as an identifier, so a new one is made and written over
        // it.
        _fs.Seed(Stored, "  "u8);
        string id = WithoutMachineId().Get();
        Assert.False(string.IsNullOrWhiteSpace(id));
        Assert.Equal(id, _fs.ReadAllText(Stored));
    }

    /// <summary>
    /// Without a folder there is nowhere to write, so that row needs no fault; the other two have a
    /// folder and make one file operation fail.
    /// </summary>
    public static TheoryData<string, FileFault?, bool> Unstorable => new()
    {
        { "no config folder", null, false },
        { "the write fails", FileFault.Fail(FileOperation.Write), true },
        { "the folder cannot be made", FileFault.Fail(FileOperation.CreateDirectory), true },
    };

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void When_nothing_can_be_stored_the_identifier_is_still_non_empty_and_cached(string caseName, FileFault? fault, bool hasFolder)
    {
        if (fault is not null) _fs.Inject(fault);
        var p = new DeviceIdProvider(_fs, hasFolder ? Config : null, () => null);

        string id = p.Get();

        Assert.False(string.IsNullOrWhiteSpace(id), caseName);
        // With nothing stored, the second call can only match if the instance remembers its value.
        Assert.Equal(id, p.Get());
        Assert.Equal("process", p.Source);
        Assert.Contains(_f.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void On_this_machine_the_identifier_is_stable_and_non_empty()
    {
        // A new folder for each run, so a file left by an earlier run cannot decide the result.
        // The two providers agree through the machine id or, failing that, through the stored
        // file.
        string config = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
        string a = new DeviceIdProvider(DiskFileSystem.Instance, config).Get();
        string b = new DeviceIdProvider(DiskFileSystem.Instance, config).Get();
        Assert.False(string.IsNullOrWhiteSpace(a));
        Assert.Equal(a, b);
    }

    /// <summary>
    /// A given identifier is used as it is apart from trimming; it is not turned into 32 hex digits
    /// like a machine id.
    /// </summary>
    [Theory]
    [InlineData("tester-1", "tester-1")]
    [InlineData("  padded ", "padded")]
    public void The_desktop_services_use_a_given_device_id(string given, string expected)
    {
        PlatformServices p = PlatformServices.CreateDesktop(dataPath: "/tmp/marrowin-given", deviceId: given, openUrlsInBrowser: false);
        Assert.Equal(expected, p.DeviceId);
    }
}
