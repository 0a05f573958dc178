namespace Marrowin.Engine;

/// <summary>The file-system calls a <see cref="FileFault"/> can target.</summary>
public enum FileOperation
{
    /// <summary>Any of the operations below: counts every step.</summary>
    Any,
    Read,
    Write,
    Replace,
    Move,
    Delete,
    CreateDirectory,
    List,
}
