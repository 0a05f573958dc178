namespace Marrowin.Engine;

/// <summary>The data folder cannot be used; the message names the folder and the reason.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, string reason, bool inUse = false) : base($"the data folder {folder} cannot be used: {reason}")
    {
        Folder = folder;
        Reason = reason;
        InUse = inUse;
    }

    public string Folder { get; }

    public string Reason { get; }

    /// <summary>True when another running instance holds the folder.</summary>
    public bool InUse { get; }
}
