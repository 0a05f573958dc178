/*
 * Passes file operations to System.IO, adding a size-capped read, a write flushed to the disk and
 * a listing in a fixed order. It holds no state of its own, so one shared Instance can serve all
 * callers.
 */
namespace Marrowin.Engine;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static DiskFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var contents = new MemoryStream();
        // The cap plus one byte is enough to detect an oversized file, and the long arithmetic
        // keeps int.MaxValue from overflowing. With a cap of 10, an 11-byte file fills the 11-byte
        // chunk and throws, while a 10-byte file passes.
        byte[] chunk = new byte[(int)Math.Min(81920L, maxBytes + 1L)];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - contents.Length))) > 0)
        {
            contents.Write(chunk, 0, read);
            // Counting bytes actually read, not a reported length, also catches a file that grows
            // meanwhile.
            if (contents.Length > maxBytes) throw new FileTooLargeException(path, maxBytes);
        }

        return contents.ToArray();
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes);
        // Asks the system to write its own buffers to the device before returning.
        stream.Flush(flushToDisk: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void Move(string source, string destination, bool overwrite = false) => File.Move(source, destination, overwrite);

    // A rename within one folder replaces the target atomically on every desktop system we run on.
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IReadOnlyList<string> ListFiles(string directory)
    {
        if (!Directory.Exists(directory)) return Array.Empty<string>();
        string[] files = Directory.GetFiles(directory);
        // GetFiles guarantees no order; ordinal sorting gives the same one under every culture.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
