namespace Marrowin.Engine;

/// <summary>Records the addresses it is asked to open and opens nothing: the default, so tests never start a browser.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = new();
    private readonly object _gate = new();

    public IReadOnlyList<Uri> Opened
    {
        get
        {
            lock (_gate) return _opened.ToArray();
        }
    }

    public void Open(Uri uri)
    {
        lock (_gate) _opened.Add(uri);
    }
}
