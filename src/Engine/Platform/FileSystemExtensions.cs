using System.Text;

namespace Marrowin.Engine;

/// <summary>Text and atomic writes on top of any <see cref="IFileSystem"/>.</summary>
public static class FileSystemExtensions
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The file as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public static string ReadAllText(this IFileSystem fs, string path)
    {
        ReadOnlySpan<byte> span = fs.ReadAllBytes(path);
        if (span.StartsWith(Utf8Bom)) span = span[Utf8Bom.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>Writes UTF-8 text without a byte-order mark.</summary>
    public static void WriteAllText(this IFileSystem fs, string path, string text) => fs.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>The temporary name an atomic write of <paramref name="path"/> goes through (same folder, so the rename is atomic).</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes the whole file to a temporary beside it, then swaps it in. A failure or crash at any point leaves the
    /// previous contents of <paramref name="path"/> untouched.
    /// </summary>
    public static void WriteAllBytesAtomic(this IFileSystem fs, string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathFor(path);
        try
        {
            fs.WriteAllBytes(temp, bytes);
            fs.Replace(temp, path);
        }
        catch
        {
            TryDelete(fs, temp);
            throw;
        }
    }

    public static void WriteAllTextAtomic(this IFileSystem fs, string path, string text) =>
        fs.WriteAllBytesAtomic(path, Encoding.UTF8.GetBytes(text));

    private static void TryDelete(IFileSystem fs, string path)
    {
        try
        {
            fs.Delete(path);
        }
        catch (Exception)
        {
            // The temporary is overwritten by the next write anyway.
        }
    }
}
