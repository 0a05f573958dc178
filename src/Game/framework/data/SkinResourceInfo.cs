namespace Marrowin.Game.Data;

/// <summary>A skin id and its icon.</summary>
public sealed class SkinResourceInfo
{
    public int id;
    public ContentImage icon = new();
}
