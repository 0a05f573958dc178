namespace Marrowin.Game.MainMode;

/// <summary>The Wobbin the player steers (see <see cref="MonsterKind.Wobbin"/> for what sets it apart).</summary>
public sealed class BossWobbinControl : BossControl
{
}
