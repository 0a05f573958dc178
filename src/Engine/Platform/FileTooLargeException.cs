namespace Marrowin.Engine;

/// <summary>A file holds more than the reader takes; nothing past the limit was read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, int maxBytes) : base($"'{path}' is larger than {Size(maxBytes)}")
    {
        FilePath = path;
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    public int MaxBytes { get; }

    private static string Size(int bytes) =>
        bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : bytes % 1024 == 0 ? $"{bytes >> 10} KB" : $"{bytes} bytes";
}
