namespace Marrowin.Game.Data;

/// <summary>One set of collectable level items: the icons, the same in white, and the picture of a won level.</summary>
public sealed class ItemsIngame
{
    public ContentImage[] items = [];
    public ContentImage[] itemsWhite = [];
    public ContentImage iconWin = new();
}
