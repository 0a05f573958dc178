/*
 * Runs the same operations on DiskFileSystem and MemoryFileSystem and compares results and
 * exception types, so the real disk serves as the reference. The later tests cover what only the
 * fake offers: faults that are injected first and then strike a chosen call by failing it,
 * shortening a write or simulating a crash. After a crash the fake refuses calls until Restart,
 * which keeps the files as the crash left them.
 */
namespace Marrowin.Engine.Tests.Platform;

/// <summary>The fake must fail where the disk fails, or save tests pass against it and break for players.</summary>
public sealed class MemoryFileSystemTests : IDisposable
{
    /// <summary>
    /// The random name keeps each test instance in its own folder. Nothing is created here, and
    /// tests that stay in memory leave no folder, so Dispose checks first.
    /// </summary>
    private readonly string _diskRoot = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
    private const string MemoryRoot = "/mem";

    public void Dispose()
    {
        if (Directory.Exists(_diskRoot)) Directory.Delete(_diskRoot, recursive: true);
    }

    /// <summary>Runs a step on a folder holding "a.txt" and an empty folder "sub"; returns the exception type or "ok".</summary>
    private static string Outcome(IFileSystem fs, string root, Action<IFileSystem, Func<string, string>> step)
    {
        // The setup stands outside the try, so a failure in it breaks the test instead of being
        // taken for the step's outcome.
        fs.CreateDirectory(Path.Combine(root, "sub"));
        fs.WriteAllText(Path.Combine(root, "a.txt"), "alpha");
        try
        {
            step(fs, name => Path.Combine(root, name));
            return "ok";
        }
        catch (Exception e)
        {
            // Only the type name is compared, because messages contain paths that differ between
            // the two roots.
            return e.GetType().Name;
        }
    }

    /// <summary>
    /// Each step gets the file system and a function that turns a short name into a path under the
    /// current root, so one lambda serves both sides.
    /// </summary>
    public static TheoryData<string, Action<IFileSystem, Func<string, string>>> Steps => new()
    {
        { "read missing", (fs, p) => fs.ReadAllBytes(p("none.txt")) },
        { "write into missing folder", (fs, p) => fs.WriteAllText(p("nofolder/x.txt"), "x") },
        { "write over a folder", (fs, p) => fs.WriteAllText(p("sub"), "x") },
        { "delete missing file", (fs, p) => fs.Delete(p("none.txt")) },
        { "move missing", (fs, p) => fs.Move(p("none.txt"), p("b.txt")) },
        { "move onto existing", (fs, p) => { fs.WriteAllText(p("b.txt"), "b"); fs.Move(p("a.txt"), p("b.txt")); } },
        { "move onto existing with overwrite", (fs, p) => { fs.WriteAllText(p("b.txt"), "b"); fs.Move(p("a.txt"), p("b.txt"), overwrite: true); } },
        { "move into missing folder", (fs, p) => fs.Move(p("a.txt"), p("nofolder/a.txt")) },
        { "replace onto missing", (fs, p) => fs.Replace(p("a.txt"), p("new.txt")) },
        { "replace from missing", (fs, p) => fs.Replace(p("none.txt"), p("a.txt")) },
        { "create folder twice", (fs, p) => fs.CreateDirectory(p("sub")) },
        { "list missing folder", (fs, p) => Assert.Empty(fs.ListFiles(p("nofolder"))) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Fails_like_the_disk(string caseName, Action<IFileSystem, Func<string, string>> step)
    {
        string disk = Outcome(DiskFileSystem.Instance, _diskRoot, step);
        string memory = Outcome(new MemoryFileSystem(), MemoryRoot, step);
        Assert.True(disk == memory, $"{caseName}: disk {disk}, memory {memory}");
    }

    [Fact]
    public void Moves_replaces_and_listings_match_the_disk()
    {
        var memory = new MemoryFileSystem();
        // The cast on the first entry gives the array one element type, as the two classes would
        // otherwise share none.
        foreach ((IFileSystem fs, string root) in new[] { ((IFileSystem)DiskFileSystem.Instance, _diskRoot), (memory, MemoryRoot) })
        {
            fs.CreateDirectory(root);
            fs.WriteAllText(Path.Combine(root, "b.txt"), "old");
            fs.WriteAllText(Path.Combine(root, "a.txt"), "new");
            // Replace puts "new" into b.txt and removes a.txt. After the move, _b.txt is the only
            // file left and holds "new".
            fs.Replace(Path.Combine(root, "a.txt"), Path.Combine(root, "b.txt"));
            fs.Move(Path.Combine(root, "b.txt"), Path.Combine(root, "_b.txt"));
            Assert.Equal(new[] { Path.Combine(root, "_b.txt") }, fs.ListFiles(root));
            Assert.Equal("new", fs.ReadAllText(Path.Combine(root, "_b.txt")));
        }
    }

    /// <summary>
    /// The sizes are an empty file, one exactly at the limit and one a single byte over it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100_000)]
    [InlineData(100_001)]
    public void A_bounded_read_takes_a_file_up_to_the_limit_and_refuses_a_longer_one_like_the_disk(int size)
    {
        const int limit = 100_000;
        // The cast wraps every 256 bytes, giving a repeating pattern in which a shifted or
        // shortened read shows up.
        byte[] contents = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        foreach ((IFileSystem fs, string root) in new[] { ((IFileSystem)DiskFileSystem.Instance, _diskRoot), (new MemoryFileSystem(), MemoryRoot) })
        {
            string path = Path.Combine(root, "f.bin");
            fs.CreateDirectory(root);
            fs.WriteAllBytes(path, contents);
            if (size <= limit) Assert.Equal(contents, fs.ReadAllBytes(path, limit));
            else Assert.Equal($"'{path}' is larger than {limit} bytes", Assert.Throws<FileTooLargeException>(() => fs.ReadAllBytes(path, limit)).Message);
        }
    }

    [Fact]
    public void A_fault_fires_once_on_the_nth_matching_call()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/d");
        // The count covers only writes whose path contains "save", so the write to "other" does
        // not advance it.
        fs.Inject(FileFault.Fail(FileOperation.Write, nth: 2, pathContains: "save"));

        fs.WriteAllText("/d/other", "x");   // does not match the path
        fs.WriteAllText("/d/save", "1");    // first match
        Assert.Throws<IOException>(() => fs.WriteAllText("/d/save", "2"));
        fs.WriteAllText("/d/save", "3");    // spent

        Assert.Equal("3", fs.ReadAllText("/d/save"));
    }

    [Fact]
    public void A_step_fault_counts_every_kind_of_call()
    {
        var fs = new MemoryFileSystem();
        // Unlike the fault above, this one counts calls of any kind, so the folder creation and
        // the write already use up steps 1 and 2.
        fs.Inject(FileFault.FailAtStep(3));
        fs.CreateDirectory("/d");            // 1
        fs.WriteAllText("/d/f", "x");        // 2
        Assert.Throws<IOException>(() => fs.Delete("/d/f")); // 3
        // The failed delete must leave the file in place, and the fault is spent, so this check
        // itself goes through.
        Assert.True(fs.FileExists("/d/f"));
    }

    [Fact]
    public void A_truncated_write_reports_success_and_keeps_the_first_bytes()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/d");
        fs.Inject(FileFault.TruncateWrite(1, keepBytes: 3));
        // The write returns normally, so the loss shows only when the file is read back.
        fs.WriteAllText("/d/f", "abcdef");
        Assert.Equal("abc", fs.ReadAllText("/d/f"));
    }

    [Fact]
    public void A_crash_leaves_the_partial_file_and_stops_everything_until_restart()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/d");
        // With keepBytes 2 the write of "abcdef" leaves "ab" behind before the exception.
        fs.Inject(FileFault.Crash(FileOperation.Write, keepBytes: 2));

        Assert.Throws<SimulatedCrashException>(() => fs.WriteAllText("/d/f.tmp", "abcdef"));
        // Even a plain existence check throws now, so code under test cannot go on cleaning up
        // after its simulated death.
        Assert.Throws<SimulatedCrashException>(() => fs.Delete("/d/f.tmp"));
        Assert.Throws<SimulatedCrashException>(() => fs.FileExists("/d/f.tmp"));

        fs.Restart();
        Assert.Equal("ab", fs.ReadAllText("/d/f.tmp"));
    }
}
