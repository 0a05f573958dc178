namespace Marrowin.Game.MainMode;

/// <summary>The Barlock the player steers (see <see cref="MonsterKind.Barlock"/> for what sets it apart).</summary>
public sealed class BossBarlockControl : BossControl
{
}
