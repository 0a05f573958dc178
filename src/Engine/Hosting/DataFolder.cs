namespace Marrowin.Engine;

/// <summary>
/// The program's data folder, checked and held for the program's life. It is created when missing; a probe file
/// written and deleted shows that it can be written (permission bits say nothing when the program runs as an
/// administrator); an exclusive lock on <see cref="LockFileName"/> keeps a second instance out, since two would
/// write the same save and temporary files. The lock file stays when the program ends; only the lock goes.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "instance.lock";

    private const string ProbePrefix = ".write-probe-";

    private readonly FileStream _lock;

    private DataFolder(string fullPath, FileStream lockFile)
    {
        FullPath = fullPath;
        _lock = lockFile;
    }

    public string FullPath { get; }

    /// <summary>Checks, creates and locks the folder; throws <see cref="DataFolderException"/> naming the folder and the reason.</summary>
    public static DataFolder Open(string folder)
    {
        string path = FullPathOf(folder);
        if (File.Exists(path)) throw new DataFolderException(path, "it is a file");
        if (FileAbove(path) is { } file) throw new DataFolderException(path, $"it lies under the file {file}");
        Attempt(path, "it cannot be created here (access denied)", "it cannot be created", () => Directory.CreateDirectory(path));
        Attempt(path, "it is read-only", "it cannot be written", () => Probe(path));

        string lockPath = Path.Combine(path, LockFileName);
        FileStream? held = null;
        Attempt(path, "its lock file cannot be opened (access denied)", "its lock file cannot be opened", () =>
        {
            try
            {
                held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e.GetType() == typeof(IOException))
            {
                // The folder was just written, so a plain I/O error on opening the lock means another process holds it.
                throw new DataFolderException(path, "it is in use by another running instance", inUse: true);
            }
        });
        return new DataFolder(path, held!);
    }

    public void Dispose() => _lock.Dispose();

    private static string FullPathOf(string folder)
    {
        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(folder, "it is not a valid path");
        }
    }

    /// <summary>The nearest existing ancestor when it is a file, else null.</summary>
    private static string? FileAbove(string path)
    {
        for (string? p = Path.GetDirectoryName(path); p is not null; p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return p;
        }

        return null;
    }

    private static void Probe(string path)
    {
        string probe = Path.Combine(path, ProbePrefix + Guid.NewGuid().ToString("N"));
        new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        File.Delete(probe);
    }

    /// <summary>Runs a step on the folder and turns its failure into a <see cref="DataFolderException"/>.</summary>
    private static void Attempt(string path, string denied, string failed, Action step)
    {
        try
        {
            step();
        }
        catch (PathTooLongException)
        {
            throw new DataFolderException(path, "the path is too long");
        }
        catch (UnauthorizedAccessException)
        {
            throw new DataFolderException(path, denied);
        }
        catch (IOException e)
        {
            throw new DataFolderException(path, failed + ": " + e.Message);
        }
    }
}
