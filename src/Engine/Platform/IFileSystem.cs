namespace Marrowin.Engine;

/// <summary>
/// Every file the engine and the game touch goes through this, so tests can swap the disk for
/// <see cref="MemoryFileSystem"/> and inject failures. Paths are full paths; text is UTF-8 without a byte-order mark.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>
    /// Reads a file of at most <paramref name="maxBytes"/> bytes; a longer one (or an endless device) throws
    /// <see cref="FileTooLargeException"/> once one byte past the limit has been read.
    /// </summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>Creates or overwrites the file and makes its contents durable before returning.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>Renames a file; fails when the destination exists unless <paramref name="overwrite"/>.</summary>
    void Move(string source, string destination, bool overwrite = false);

    /// <summary>
    /// Atomically puts <paramref name="source"/> in the place of <paramref name="destination"/> (which may be missing):
    /// a reader sees either the old or the new contents, never a mix; the source name is gone afterwards.
    /// </summary>
    void Replace(string source, string destination);

    /// <summary>Creates the folder and its parents; an existing folder is fine.</summary>
    void CreateDirectory(string path);

    /// <summary>The full paths of the files directly inside a folder, sorted ordinally; empty when the folder is missing.</summary>
    IReadOnlyList<string> ListFiles(string directory);
}
