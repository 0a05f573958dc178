namespace Marrowin.Game.Data;

/// <summary>The night cards, in night order.</summary>
public sealed class MapModeResourceData
{
    public InfoMap[] ListInfoMap = [];

    /// <summary>The first card of that night, or null.</summary>
    public InfoMap? GetInfoMap(ModeGameType modeGametype) => Array.Find(ListInfoMap, e => e.modeGameType == modeGametype);
}
