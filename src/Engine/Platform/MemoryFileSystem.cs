namespace Marrowin.Engine;

/// <summary>
/// A file system held in memory, for tests: it behaves like the disk (missing folders and files fail the same way)
/// and can be told to fail, truncate or "crash" on a chosen call (<see cref="Inject"/>). Every call is recorded in
/// <see cref="Operations"/> as "operation path". Thread-safe.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _directories = new(StringComparer.Ordinal);
    private readonly List<PlantedFault> _faults = new();
    private readonly List<string> _operations = new();
    private readonly object _gate = new();
    private bool _crashed;

    private sealed class PlantedFault(FileFault fault)
    {
        public FileFault Fault { get; } = fault;
        public int Seen { get; set; }
    }

    /// <summary>True after a planted crash fired; every call throws until <see cref="Restart"/>.</summary>
    public bool Crashed
    {
        get
        {
            lock (_gate) return _crashed;
        }
    }

    /// <summary>Every call so far, in order, as "operation path" (a move or replace as "operation source -> destination").</summary>
    public IReadOnlyList<string> Operations
    {
        get
        {
            lock (_gate) return _operations.ToArray();
        }
    }

    /// <summary>The full paths of all files, sorted.</summary>
    public IReadOnlyList<string> AllFiles
    {
        get
        {
            lock (_gate) return _files.Keys.Order(StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Plants a failure; several can be planted and each fires once.</summary>
    public MemoryFileSystem Inject(FileFault fault)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fault.Nth, 1);
        lock (_gate) _faults.Add(new PlantedFault(fault));
        return this;
    }

    public void ClearFaults()
    {
        lock (_gate) _faults.Clear();
    }

    /// <summary>The process starts again: the crash state and every planted fault are cleared; the files stay as they were left.</summary>
    public void Restart()
    {
        lock (_gate)
        {
            _crashed = false;
            _faults.Clear();
        }
    }

    /// <summary>Test setup: stores a file (creating its folders) without counting as a call or meeting any fault.</summary>
    public void Seed(string path, ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            string p = Normalize(path);
            AddDirectoryChain(Parent(p));
            _files[p] = bytes.ToArray();
        }
    }

    /// <summary>Test inspection: the file's bytes, or null; not counted as a call.</summary>
    public byte[]? Peek(string path)
    {
        lock (_gate) return _files.TryGetValue(Normalize(path), out byte[]? b) ? b.ToArray() : null;
    }

    public bool FileExists(string path)
    {
        lock (_gate)
        {
            ThrowIfCrashed();
            return _files.ContainsKey(Normalize(path));
        }
    }

    public bool DirectoryExists(string path)
    {
        lock (_gate)
        {
            ThrowIfCrashed();
            return IsDirectory(Normalize(path));
        }
    }

    public byte[] ReadAllBytes(string path)
    {
        lock (_gate)
        {
            string p = Normalize(path);
            FileFault? fault = Begin(FileOperation.Read, p);
            if (fault is not null) Fire(fault, FileOperation.Read, p);
            if (!_files.TryGetValue(p, out byte[]? bytes)) throw new FileNotFoundException("Could not find file '" + p + "'.", p);
            return bytes.ToArray();
        }
    }

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        byte[] bytes = ReadAllBytes(path);
        return bytes.Length <= maxBytes ? bytes : throw new FileTooLargeException(Normalize(path), maxBytes);
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            string p = Normalize(path);
            FileFault? fault = Begin(FileOperation.Write, p);
            RequireParent(p);
            if (IsDirectory(p)) throw new UnauthorizedAccessException("Access to the path '" + p + "' is denied.");
            if (fault is null)
            {
                _files[p] = bytes.ToArray();
                return;
            }

            switch (fault.Kind)
            {
                case FileFaultKind.Truncate:
                    _files[p] = bytes[..Math.Clamp(fault.KeepBytes, 0, bytes.Length)].ToArray();
                    return;
                case FileFaultKind.Crash:
                    _files[p] = bytes[..Math.Clamp(fault.KeepBytes, 0, bytes.Length)].ToArray();
                    Fire(fault, FileOperation.Write, p);
                    return;
                default:
                    Fire(fault, FileOperation.Write, p);
                    return;
            }
        }
    }

    public void Delete(string path)
    {
        lock (_gate)
        {
            string p = Normalize(path);
            FileFault? fault = Begin(FileOperation.Delete, p);
            if (fault is not null) Fire(fault, FileOperation.Delete, p);
            RequireParent(p);
            _files.Remove(p);
        }
    }

    public void Move(string source, string destination, bool overwrite = false)
    {
        lock (_gate)
        {
            string s = Normalize(source), d = Normalize(destination);
            FileFault? fault = Begin(FileOperation.Move, s, d);
            if (fault is not null) Fire(fault, FileOperation.Move, s);
            Rename(s, d, overwrite);
        }
    }

    public void Replace(string source, string destination)
    {
        lock (_gate)
        {
            string s = Normalize(source), d = Normalize(destination);
            FileFault? fault = Begin(FileOperation.Replace, s, d);
            if (fault is not null) Fire(fault, FileOperation.Replace, s);
            Rename(s, d, overwrite: true);
        }
    }

    public void CreateDirectory(string path)
    {
        lock (_gate)
        {
            string p = Normalize(path);
            FileFault? fault = Begin(FileOperation.CreateDirectory, p);
            if (fault is not null) Fire(fault, FileOperation.CreateDirectory, p);
            if (_files.ContainsKey(p)) throw new IOException("The file '" + p + "' already exists.");
            AddDirectoryChain(p);
        }
    }

    public IReadOnlyList<string> ListFiles(string directory)
    {
        lock (_gate)
        {
            string p = Normalize(directory);
            FileFault? fault = Begin(FileOperation.List, p);
            if (fault is not null) Fire(fault, FileOperation.List, p);
            return _files.Keys.Where(f => Parent(f) == p).Order(StringComparer.Ordinal).ToArray();
        }
    }

    // ----- internals (all called under the lock) -----

    private void Rename(string source, string destination, bool overwrite)
    {
        if (!_files.TryGetValue(source, out byte[]? bytes)) throw new FileNotFoundException("Could not find file '" + source + "'.", source);
        RequireParent(destination);
        if (IsDirectory(destination)) throw new IOException("'" + destination + "' is a folder.");
        if (!overwrite && _files.ContainsKey(destination)) throw new IOException("The file '" + destination + "' already exists.");
        _files.Remove(source);
        _files[destination] = bytes;
    }

    /// <summary>Records the call and returns the fault that fires on it, if any.</summary>
    private FileFault? Begin(FileOperation op, string path, string? second = null)
    {
        ThrowIfCrashed();
        _operations.Add(Describe(op) + " " + path + (second is null ? "" : " -> " + second));
        FileFault? firing = null;
        for (int i = 0; i < _faults.Count; i++)
        {
            PlantedFault planted = _faults[i];
            FileFault f = planted.Fault;
            if (f.Operation != FileOperation.Any && f.Operation != op) continue;
            if (f.PathContains is { } part && !path.Contains(part, StringComparison.Ordinal) &&
                !(second?.Contains(part, StringComparison.Ordinal) ?? false)) continue;
            planted.Seen++;
            if (planted.Seen != f.Nth) continue;
            if (firing is not null)
            {
                planted.Seen--; // one failure per call: this one fires on the next matching call
                continue;
            }

            firing = f;
            _faults.RemoveAt(i);
            i--;
        }

        return firing;
    }

    private void Fire(FileFault fault, FileOperation op, string path)
    {
        if (fault.Kind == FileFaultKind.Crash)
        {
            _crashed = true;
            throw new SimulatedCrashException("Simulated crash during " + Describe(op) + " of '" + path + "'.");
        }

        throw new IOException("Simulated I/O failure during " + Describe(op) + " of '" + path + "'.");
    }

    private void ThrowIfCrashed()
    {
        if (_crashed) throw new SimulatedCrashException("The process has crashed; call Restart first.");
    }

    private void RequireParent(string path)
    {
        string parent = Parent(path);
        if (!IsDirectory(parent)) throw new DirectoryNotFoundException("Could not find a part of the path '" + path + "'.");
    }

    private bool IsDirectory(string path) => _directories.Contains(path) || Parent(path) == path;

    private void AddDirectoryChain(string path)
    {
        for (string p = path; !IsDirectory(p); p = Parent(p)) _directories.Add(p);
    }

    private static string Describe(FileOperation op) => op switch
    {
        FileOperation.CreateDirectory => "mkdir",
        _ => op.ToString().ToLowerInvariant(),
    };

    private static string Normalize(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? "";
        return full.Length > root.Length ? Path.TrimEndingDirectorySeparator(full) : full;
    }

    /// <summary>The containing folder; the root is its own parent.</summary>
    private static string Parent(string path) => Path.GetDirectoryName(path) ?? path;
}
