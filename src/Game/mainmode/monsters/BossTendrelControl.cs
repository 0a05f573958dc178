namespace Marrowin.Game.MainMode;

/// <summary>The Tendrel the player steers (see <see cref="MonsterKind.Tendrel"/> for what sets it apart).</summary>
public sealed class BossTendrelControl : BossControl
{
}
