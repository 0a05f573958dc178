namespace Marrowin.Game;

/// <summary>Remote tuning record: bot names, joined by &quot;;&quot;. Read-only for its readers.</summary>
public sealed class DataConfig
{
    public string ListNamePlayer = "";
}
