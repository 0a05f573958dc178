namespace Marrowin.Game;

/// <summary>Remote tuning record: store links and the list of current application versions. Read-only for its readers.</summary>
public sealed class StoreConfig
{
    public string GooglePlayLinkGame = "";
    public string AppStoreLinkGame = "";
    public bool ForceUpdate;
    public string[] ListVersion = [];
}
