namespace Marrowin.Game.Data;

/// <summary>Rewarded ads watched towards one skin.</summary>
public sealed class SkinProgressData
{
    public int id;
    public int progress;
}
