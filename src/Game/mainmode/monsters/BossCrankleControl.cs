namespace Marrowin.Game.MainMode;

/// <summary>The Crankle the player steers (see <see cref="MonsterKind.Crankle"/> for what sets it apart).</summary>
public sealed class BossCrankleControl : BossControl
{
}
