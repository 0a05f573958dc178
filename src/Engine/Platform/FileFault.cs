namespace Marrowin.Engine;

/// <summary>
/// A failure planted in a <see cref="MemoryFileSystem"/>: it fires on the <see cref="Nth"/> matching call (1-based,
/// counted from when it was injected) and only once.
/// </summary>
/// <param name="Operation">The call it targets; <see cref="FileOperation.Any"/> counts every call (a "step").</param>
/// <param name="Nth">Which matching call fails.</param>
/// <param name="Kind">What the failure does.</param>
/// <param name="PathContains">When set, only calls whose path (or either path of a move) contains this text count.</param>
/// <param name="KeepBytes">For truncated or crashed writes: how many bytes reach the file.</param>
public sealed record FileFault(
    FileOperation Operation,
    int Nth = 1,
    FileFaultKind Kind = FileFaultKind.Throw,
    string? PathContains = null,
    int KeepBytes = 0)
{
    /// <summary>The <paramref name="nth"/> call of <paramref name="operation"/> throws an IOException.</summary>
    public static FileFault Fail(FileOperation operation, int nth = 1, string? pathContains = null) =>
        new(operation, nth, FileFaultKind.Throw, pathContains);

    /// <summary>The <paramref name="step"/>-th file-system call of any kind throws an IOException.</summary>
    public static FileFault FailAtStep(int step) => new(FileOperation.Any, step);

    /// <summary>The <paramref name="nth"/> write silently keeps only <paramref name="keepBytes"/> bytes.</summary>
    public static FileFault TruncateWrite(int nth, int keepBytes, string? pathContains = null) =>
        new(FileOperation.Write, nth, FileFaultKind.Truncate, pathContains, keepBytes);

    /// <summary>The process dies during the <paramref name="nth"/> call of <paramref name="operation"/>.</summary>
    public static FileFault Crash(FileOperation operation, int nth = 1, int keepBytes = 0, string? pathContains = null) =>
        new(operation, nth, FileFaultKind.Crash, pathContains, keepBytes);
}
